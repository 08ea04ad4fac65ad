namespace Vantrell.Leaderboard;

public sealed partial class KorvintBoard
{
    /// <summary>
    /// Renames the player. The e-mail goes along only when the server already knows one
    /// (the stored <see cref="EmailId"/> holds an "@"). A refusal is shown to the player as a toast.
    /// </summary>
    public void updateNameEmailId(string name, string emailid)
    {
        if (deviceId.Length == 0)
            return;
        var text = KorvintRequests.Rename(Services.Timestamp(), Gameid, deviceId, name, emailid, EmailId.Contains('@'));
        Send(KorvintRequests.RenamePath, text, OnRenameReply);
    }

    private void OnRenameReply(string text)
    {
        var reply = ReplyReader.Read(text);
        if (reply.IsSuccess)
        {
            TakeProfile(reply.userprofile);
            initializedLeaderboard = true;
        }
        else if (!string.IsNullOrEmpty(reply.data?.result))
        {
            ShowToast(reply.data.result);
        }
    }
}
