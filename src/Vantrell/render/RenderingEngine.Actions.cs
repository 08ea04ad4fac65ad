using CarRun;
using Vantrell.Progress;

namespace Vantrell.Render;

// What the road game's buttons do: start, pause and resume, the end of a run, tabs, arrows, settings and links.
public sealed partial class RenderingEngine
{
    public const string CarLockedMessage = "Car locked. Get more stars to unlock it.";
    public const string MapLockedMessage = "Map locked. Get more stars to unlock it.";
    public const string DiscardMessage = "Discard Current Game? ";

    /// <summary>Show the review screen once more after the next scene load.</summary>
    public static bool showrateScreen;

    private IHostShell? shell;

    /// <summary>The app around the host; the scene that builds the host sets it.</summary>
    public IHostShell Shell
    {
        get => shell ?? throw new InvalidOperationException("RenderingEngine.Shell is not set: the scene must wire the host's shell");
        set => shell = value;
    }

    /// <summary>The link buttons' addresses, from the settings.</summary>
    public HostLinks Links { get; set; } = HostLinks.None;

    /// <summary>The home screen's start button.</summary>
    public void startGame()
    {
        if (Game.currentTab <= 2 && checkCarOrMapLocked(Game.currentTab == 1))
        {
            Shell.PlayClick();
            ShowLockPopup();
            return;
        }
        Game.SaveGameSettings();
        Shell.ShowLoadingScreen();
        Game.currentScreen = GameScreens.Play;
        Game.isHomeScreenVisible = false;
        Game.changeHeroTexture = true;
        Game.changeMapTexture = true;
        Game.changeOtherCarTexture = true;
        Shell.PlayClick();
        chooseOtherCars();
        Shell.ReloadActiveScene();
    }

    /// <summary>The run has ended: count it, keep its stars and best distance, save, and go back to the ranking tab.</summary>
    public void showGameOver()
    {
        Game.gamesPlayed += 1;
        var map = Game.currentMap;
        if ((uint)map < (uint)Common.starsCollected.Length)
            Common.starsCollected[map] = Game.currentStars;
        if (Game.bestScore < Game.currentScore)
            Game.bestScore = Game.currentScore;
        Game.SaveGameSettings();
        Vantrell.Engine.Diagnostics.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Run over: {Game.currentScore:0.00} miles, {Game.currentStars} stars on map {map}; best {Game.bestScore:0.00}, {Game.gamesPlayed} games played"));

        if (ReviewDue(Game.gamesPlayed, Game.ratedGame))
        {
            Shell.ShowReviewScreen();
            showrateScreen = true;
        }

        Game.currentScreen = GameScreens.Menu;
        Shell.ShowLoadingScreen();
        Game.isHomeScreenVisible = true;
        Game.currentTab = 4;
        Shell.ReloadActiveScene();
        Shell.PlayClick();
    }

    public void pauseGamebutton()
    {
        Shell.PlayClick();
        pauseGame();
    }

    public void ResumeGameButton()
    {
        Shell.PlayClick();
        ResumeGame();
    }

    public void pauseGame()
    {
        if (!Game.isHomeScreenVisible)
        {
            Game.currentScreen = GameScreens.Pause;
            GameController.gamePaused = true;
        }
        Shell.MuteGameplay();
    }

    public void ResumeGame()
    {
        if (!Game.isHomeScreenVisible)
        {
            Game.currentScreen = GameScreens.Play;
            GameController.gamePaused = false;
        }
        Shell.UnmuteGameplay();
    }

    /// <summary>The pause screen's home button: asks before the run is thrown away.</summary>
    public void homeGame()
    {
        Shell.PlayClick();
        Shell.ShowPopup(155, DiscardMessage, true, true, "Ok", "Cancel");
    }

    /// <summary>The pause screen's restart button.</summary>
    public void resetGame()
    {
        Shell.PlayClick();
        Shell.ShowPopup(156, DiscardMessage, true, true, "Ok", "Cancel");
    }

    /// <summary>A tab button: 1 cars, 2 maps, 4 ranking, 5 settings. A locked car or map cannot be left selected.</summary>
    public void chooseTab(int tabnum)
    {
        Shell.PlayClick();
        if (Game.currentTab is 1 or 2 && checkCarOrMapLocked(Game.currentTab == 1))
        {
            ShowLockPopup();
            return;
        }
        Game.currentTab = tabnum;
    }

    /// <summary>The car arrows: 1 previous, 2 next.</summary>
    public void carsButtonAction(int item)
    {
        Shell.PlayClick();
        Game.currentCar = StepSelection(Game.currentCar, item, HostTextureSets.CarCount);
    }

    /// <summary>The map arrows: 1 previous, 2 next.</summary>
    public void mapsButtonAction(int item)
    {
        Shell.PlayClick();
        Game.currentMap = StepSelection(Game.currentMap, item, HostTextureSets.MapCount);
    }

    public void soundButtonClicked()
    {
        var value = Game.musicMuted == 1 ? 0 : 1;
        ShowSoundButton(value == 1);
        Game.musicMuted = value;
        Shell.ApplySoundSetting();
        Shell.PlayClick();
        Game.SaveGameSettings();
    }

    public void tutorialButtonClicked()
    {
        Game.tutorialON1 = !Game.tutorialON1;
        ShowTutorialButton(Game.tutorialON1);
        Shell.PlayClick();
        Game.SaveGameSettings();
    }

    /// <summary>Rate now: the game's store page, and no more rating prompts.</summary>
    public void BtnRateGame() => RateNow();

    public void BtnFacebook() => OpenLink(Links.Facebook);

    public void BtnTwitter() => OpenLink(Links.Twitter);

    public void BtnMoreGames() => OpenLink(Links.MoreGames);

    public void RateNow()
    {
        Shell.PlayClick();
        if (!string.IsNullOrEmpty(Links.StorePage))
            Shell.OpenAddress(Links.StorePage);
        Game.SaveRatedGame(1);
    }

    public void RateNever() => Game.SaveRatedGame(1);

    private void OpenLink(string address)
    {
        Shell.PlayClick();
        if (!string.IsNullOrEmpty(address))
            Shell.OpenAddress(address);
    }

    private void ShowLockPopup()
    {
        if (!Game.isHomeScreenVisible)
            return;
        if (Game.currentTab == 1)
            Shell.ShowPopup(102, CarLockedMessage, true, true, "Ok", "Cancel");
        else
            Shell.ShowPopup(103, MapLockedMessage, true, true, "Ok", "Cancel");
    }

    partial void ShowSoundButton(bool on);

    partial void ShowTutorialButton(bool on);
}
