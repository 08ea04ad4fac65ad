/*
 * Covers player profiles: how the first contact creates one, how a rename changes its name and
 * e-mail, and how both travel over the wire. A profile belongs to a device id, so the tests write
 * under one id and read back with HelloAsync under the same id. Names come back with a second
 * layer of backslash escapes inside the JSON string, which one test examines directly.
 */
using System.Text.RegularExpressions;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Api;

[Collection(LeaderboardCollection.Name)]
public sealed class ProfileTests(Backends backends)
{
    /// <summary>
    /// The same device gets the same generated name again, while another device gets a different
    /// one. That shows the profile is stored and not made up anew for each reply.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task First_contact_makes_a_profile_once_and_then_returns_it(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);

        var first = await h.HelloAsync("device-a");
        var again = await h.HelloAsync("device-a");
        var other = await h.HelloAsync("device-b");

        Assert.Equal("0000", first.Code());
        Assert.Equal("device-a", first.GetProperty("deviceid").GetString());
        Assert.Matches("^Racer[0-9]+$", first.Name());
        Assert.Empty(first.Emails());
        Assert.Equal(first.Name(), again.Name());
        Assert.NotEqual(first.Name(), other.Name());
    }

    /// <summary>
    /// A missing e-mail and an empty one mean different things: leaving it out keeps the stored
    /// address, while an empty string deletes it.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Rename_without_email_keeps_the_stored_email_and_with_one_sets_it(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.HelloAsync("d");

        var withEmail = await h.RenameAsync("d", "Asha", "asha@example.org");
        var withoutEmail = await h.RenameAsync("d", "Asha K");
        var hello = await h.HelloAsync("d");
        var cleared = await h.RenameAsync("d", "Asha K", "");

        Assert.Equal("0000", withEmail.Code());
        Assert.Equal(["asha@example.org"], withEmail.Emails());
        Assert.Equal("Asha K", withoutEmail.Name());
        Assert.Equal(["asha@example.org"], withoutEmail.Emails());
        Assert.Equal("Asha K", hello.Name());
        Assert.Equal(["asha@example.org"], hello.Emails());
        Assert.Empty(cleared.Emails());
        // Reads the profile again, so the deletion is proved in the stored data and not just in
        // the rename reply.
        Assert.Empty((await h.HelloAsync("d")).Emails());
    }

    /// <summary>
    /// A rename creates the profile if the device has none, so no first contact is needed before
    /// it.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_device_never_seen_can_rename_at_once(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);

        var renamed = await h.RenameAsync("fresh", "Nova");

        Assert.Equal("0000", renamed.Code());
        Assert.Equal("Nova", (await h.HelloAsync("fresh")).Name());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Names_of_any_script_and_with_quotes_or_backslashes_come_back_intact(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        const string hindi = "\u0915\u093F\u0930\u0923 \u0930\u093E\u091C"; // a word with the vowel sign I
        // Holds a quote, a backslash followed by the letter n, and a character outside the basic
        // plane. Unescaping once too often would turn the backslash and n into a line break.
        const string tricky = "Ro\"b\\n \u00E9\U0001F697";

        var hindiReply = await h.RenameAsync("h", hindi);
        var trickyReply = await h.RenameAsync("t", tricky);
        await h.SubmitAsync("h", 10);

        Assert.Equal(hindi, hindiReply.Name());
        Assert.Equal(tricky, trickyReply.Name());
        // Sent as backslash escapes inside the JSON string, the way the game decodes names.
        var raw = hindiReply.GetProperty("userprofile").GetProperty("userName").GetString()!;
        // GetString has already undone the JSON escapes, so a backslash still present here belongs
        // to the second layer.
        Assert.StartsWith(@"\u0915\u093F", raw);
        // Undoing that layer by hand must give the same text that Name() gave above.
        Assert.Equal(hindi, Regex.Unescape(raw));
        // The ranking page must carry the name intact too, as it is a separate reply from the
        // profile.
        Assert.Equal("1 " + hindi + " 10", (await h.FetchAsync("h", 1, 5)).Page().Single());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task The_device_id_is_read_url_decoded(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);

        // Wire writes the space as a plus sign; this swaps in %20, the other common spelling. Both
        // must decode to the same id, while %2B must stay a real plus: decoding twice would turn
        // it into a space.
        var encoded = await h.PostAsync("/api/parse", Wire.Hello("a b/c+d").Replace("a+b%2Fc%2Bd", "a%20b%2Fc%2Bd"));
        var plain = await h.HelloAsync("a b/c+d");

        Assert.Equal("a b/c+d", encoded.GetProperty("deviceid").GetString());
        // Equal names show that both spellings reached one profile.
        Assert.Equal(encoded.Name(), plain.Name());
    }
}
