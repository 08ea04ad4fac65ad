/*
 * Checks how ReplyReader.Read fills a reply object from JSON text and how far the damage spreads
 * when a value has the wrong type. A bad value inside a record ends that record, a bad record ends
 * the whole reply, and what was read before stays. Text that is not JSON throws instead.
 */
using System.Text.Json;
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

public sealed class ReplyReaderTests
{
    [Fact]
    public void Every_record_is_read_by_key()
    {
        // Also covers two conversions: the escaped slash is read as a plain one, giving 1/2, and
        // the rank 4.9 is cut to 4.
        var reply = ReplyReader.Read(
            "{\"deviceid\":\"d\",\"userprofile\":{\"userName\":\"A\",\"email\":[\"a@b.c\"]},\"data\":{\"code\":\"0000\",\"result\":\"ok\",\"requestid\":\"q\"},"
            + "\"scores\":{\"globalrank\":\"1\\/2\",\"hrsrank\":\"2/3\",\"top24hrsPlayers\":[{\"rank\":4.9,\"userName\":\"B\",\"score\":\"7\"}]},"
            + "\"rankedPlayers\":[{\"rank\":1,\"userName\":\"C\",\"score\":\"8\"}]}");

        Assert.True(reply.IsSuccess);
        Assert.Equal(("d", "A", "a@b.c"), (reply.deviceid, reply.userprofile!.userName, reply.userprofile.email![0]));
        Assert.Equal(("ok", "q"), (reply.data!.result, reply.data.requestid));
        Assert.Equal(("1/2", "2/3"), (reply.scores!.globalrank, reply.scores.hrsrank));
        Assert.Equal((4, "B", "7"), (reply.scores.top24hrsPlayers![0].rank, reply.scores.top24hrsPlayers[0].userName, reply.scores.top24hrsPlayers[0].score));
        Assert.Equal("C", reply.rankedPlayers![0].userName);
    }

    [Fact]
    public void An_error_in_a_record_empties_the_rest_of_that_record_only()
    {
        // The number 5 where result should be text ends the data record: the code before it stays,
        // and requestid is lost although it is well formed. The scores and profile records are
        // still read.
        var reply = ReplyReader.Read(
            "{\"data\":{\"code\":\"0000\",\"result\":5,\"requestid\":\"q\"},\"scores\":{\"globalrank\":\"1/2\",\"hrsrank\":[],\"top24hrsPlayers\":[{\"rank\":1}]},"
            + "\"userprofile\":{\"userName\":\"A\",\"email\":[3]}}");

        Assert.Equal("0000", reply.data!.code);
        Assert.Null(reply.data.result);
        Assert.Null(reply.data.requestid);
        Assert.Equal("1/2", reply.scores!.globalrank);
        Assert.Null(reply.scores.hrsrank);
        Assert.Null(reply.scores.top24hrsPlayers);
        Assert.Equal("A", reply.userprofile!.userName);
        Assert.Null(reply.userprofile.email);
    }

    [Fact]
    public void A_record_of_the_wrong_type_empties_the_records_after_it()
    {
        // Here userprofile itself is text instead of an object, so reading stops at the outer
        // level. The valid data record after it is never reached, and the reply does not count as
        // a success.
        var reply = ReplyReader.Read("{\"deviceid\":\"d\",\"userprofile\":\"A\",\"data\":{\"code\":\"0000\"}}");

        Assert.Equal("d", reply.deviceid);
        Assert.Null(reply.userprofile);
        Assert.Null(reply.data);
        Assert.False(reply.IsSuccess);
    }

    [Fact]
    public void Empty_arrays_and_missing_keys_stay_empty()
    {
        var reply = ReplyReader.Read("{\"data\":{\"code\":\"0000\"},\"rankedPlayers\":[],\"userprofile\":{\"email\":[]}}");

        // An empty array is read as null, just like a missing key, so callers need a null check
        // and not a length check.
        Assert.Null(reply.rankedPlayers);
        Assert.Null(reply.userprofile!.email);
        Assert.Null(reply.userprofile.userName);
        Assert.Null(reply.scores);
    }

    [Fact]
    public void Text_that_is_not_json_throws_for_the_caller_to_log() =>
        Assert.ThrowsAny<JsonException>(() => ReplyReader.Read("{\"data\":"));
}
