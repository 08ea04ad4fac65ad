using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Leaderboard;

/// <summary>
/// The online ranking around the player: five rows the leaderboard client fills, the board toggle
/// (chase 0, pursuit 1), paging, the rename panel and the social tab. Each time it comes into view
/// it submits the current score (0 shows the board unchanged) and fills itself from the reply.
/// </summary>
public sealed partial class LeaderboardScreen : RectNode
{
    public const int RowCount = 5;

    /// <summary>The online rows, top to bottom; row 4 doubles as the player's own row when the player is not among them.</summary>
    public readonly LBEntryStub[] globalEntries;

    /// <summary>The rows of the social tab's list; only shown or hidden here.</summary>
    public readonly LBEntryStub[] socialEntries;

    public readonly Engine.Widgets.Image socialBtnIndicator;
    public readonly Engine.Widgets.Image globalBtnIndicator;

    /// <summary>The player's global rank text.</summary>
    public readonly Label rankText;

    /// <summary>True: board 0 (the chase list) is shown; false: board 1.</summary>
    public bool chaseLeaderboardShown = true;

    /// <summary>This is the main menu's copy (it changes one log line).</summary>
    public bool MAIN_MENU_SCREEN;

    public readonly LBEditScreen editScreen;

    /// <summary>The panel that slides in when the screen is shown.</summary>
    public readonly SlideIn frame;

    /// <summary>The screen holder's game-over message label, when there is one; the client writes the standing there.</summary>
    public Label? holderMessage;

    /// <summary>Inside the 3D highway mode the screen submits to the mode's board; no such mode runs yet.</summary>
    public static Func<bool> InHighwayMode { get; set; } = () => false;

    private long lastStepFrame = long.MinValue;

    /// <summary>The board shown: 0 for chase, 1 for pursuit.</summary>
    public int Board => chaseLeaderboardShown ? 0 : 1;

    /// <summary>Called every time the screen comes into view: loads the board.</summary>
    public void Shown()
    {
        if (InHighwayMode())
        {
            var mode = GameStore.IsSet ? StoreKeys.SelectedModeIndex.Read(GameStore.Current) : 0;
            KorvintBoard.instance?.SubmitScore(this, Game.currentScore, mode);
            return;
        }
        // The holder may have chosen the board before showing the screen.
        ToggleLabel.Text = chaseLeaderboardShown ? "Chase" : "Pursuit";
        frame.Play();
        KorvintBoard.instance?.SubmitScore(this, Game.currentScore, Board);
    }

    public void DownArrow() => KorvintBoard.instance?.fetchNextScore(this, Board, true);

    public void UpArrow() => KorvintBoard.instance?.fetchNextScore(this, Board, false);

    public void ToggleChasePursuitLeaderboard()
    {
        chaseLeaderboardShown = !chaseLeaderboardShown;
        ToggleLabel.Text = chaseLeaderboardShown ? "Chase" : "Pursuit";
        KorvintBoard.instance?.SubmitScore(this, 0, Board);
    }

    public void LoadEndlessChaseLeaderboard() => KorvintBoard.instance?.SubmitScore(this, 0, 0);

    public void LoadEndlessPursuitLeaderboard() => KorvintBoard.instance?.SubmitScore(this, 0, 1);

    public void ButtonSocialClicked()
    {
        socialEntries[0].Parent!.Active = true;
        globalEntries[0].Parent!.Active = false;
        socialBtnIndicator.Active = true;
        globalBtnIndicator.Active = false;
    }

    public void BtnGlobalClicked()
    {
        globalEntries[0].Parent!.Active = true;
        socialEntries[0].Parent!.Active = false;
        globalBtnIndicator.Active = true;
        socialBtnIndicator.Active = false;
    }

    public void BtnEditNameLeaderboard() => editScreen.Show(KorvintBoard.PlayerName, KorvintBoard.EmailId);

    /// <summary>Sharing the game is a platform service the desktop build does not offer; only the log line is written.</summary>
    public void BtnShareGame() =>
        Log.Write(MAIN_MENU_SCREEN ? "BTn Share game main meu" : "BTn Share game endless game");

    public void OnBackButtonPressed() => Active = false;

    public void UpdateRankText(string mRank) => rankText.Text = mRank;

    public void ResetUpdateRanksGlobal()
    {
        foreach (var entry in globalEntries)
            entry.ResetUpdateRanks();
    }

    protected override void OnStep(float realDeltaTime)
    {
        // Widgets are stepped only while in view: a gap in the frames means it has just come back.
        var frameNow = EngineContext.Current?.Time.FrameCount ?? lastStepFrame + 2;
        var cameIntoView = frameNow != lastStepFrame + 1 && frameNow != lastStepFrame;
        lastStepFrame = frameNow;
        if (cameIntoView)
            Shown();
    }
}
