/*
 * Checks which music and banner calls ScreenHandler makes as the main scene comes up, and how the
 * popup behaves while its frame slides. The static Adverts.Current is replaced with a counting
 * DesktopAdverts for each test and restored in Dispose. Menu builds the engine with or without a
 * sound manager, which is the condition the banner tests turn on.
 */
using Vantrell.Progress;
using Vantrell.Services.Adverts;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui;

namespace Vantrell.Tests.Ui;

/// <summary>What the main scene's holder does when the scene comes up, and the popup's sliding frame.</summary>
public sealed class ScreenHandlerStartTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the adverts that were in
    /// place before the test set its own.
    /// </summary>
    private readonly IAdverts savedAdverts = Adverts.Current;
    private readonly DesktopAdverts adverts = new();
    private RoadSounds? sounds;

    public ScreenHandlerStartTests() => Adverts.Current = adverts;

    public void Dispose()
    {
        Adverts.Current = savedAdverts;
        sounds?.Dispose();
    }

    /// <summary>
    /// The sounds are created in the before callback and kept in the field, so Dispose can release
    /// them. Without sound the field stays null.
    /// </summary>
    private MenuEngine Menu(bool withSound) =>
        new(before: () =>
        {
            if (withSound)
                sounds = new RoadSounds();
        });

    [Fact]
    public void On_the_home_screen_the_menu_music_plays_and_the_banner_is_left_alone()
    {
        using var menu = Menu(withSound: true);
        menu.Frames(2);
        Assert.True(sounds!.Manager.mainMenuMusic.IsPlaying);
        Assert.False(sounds.Manager.gameplayMusic.IsPlaying);
        Assert.Equal(0, adverts.HideBannerCount);
        Assert.False(ScreenHandler.IsShowing(menu.Shell.loadingScreen));
    }

    [Fact]
    public void A_scene_loaded_into_a_run_plays_the_game_music_and_hides_the_banner()
    {
        using var menu = Menu(withSound: true);
        menu.Frames(2);
        menu.Click(413.5f, 90f);
        menu.Frames(3);
        Assert.False(Game.isHomeScreenVisible);
        Assert.True(sounds!.Manager.gameplayMusic.IsPlaying);
        // The menu came up first without hiding the banner, so the single call belongs to the
        // scene loaded for the run.
        Assert.Equal(1, adverts.HideBannerCount);
        Assert.False(ScreenHandler.IsShowing(menu.Shell.loadingScreen));
    }

    [Fact]
    public void Without_a_sound_manager_the_banner_is_still_hidden()
    {
        using var menu = Menu(withSound: false);
        menu.Frames(2);
        // This is still the home screen, where a menu with sound leaves the count at 0. Without a
        // sound manager it is 1.
        Assert.Equal(1, adverts.HideBannerCount);
    }

    [Fact]
    public void The_popup_counts_as_showing_until_its_frame_has_slid_out_and_takes_one_answer()
    {
        using var menu = Menu(withSound: false);
        menu.Frames(2);
        var popup = menu.Shell.CreatePopup();
        popup.SetPopup(155, "Discard Current Game? ", true, true, "Ok", "Cancel");
        menu.Frames(2);
        Assert.True(popup.frame!.IsPlaying);
        menu.SettlePopup();
        Assert.False(popup.frame.IsPlaying);

        Game.currentScreen = GameScreens.Pause;
        popup.noButton();
        menu.Frames(2);
        // The no answer has only started the reverse slide, so the popup still counts as showing.
        Assert.True(popup.IsShowing);
        Assert.True(popup.frame.IsReversed);
        // A second answer during the slide must be ignored. If it were taken, type 155 would
        // change the screen to Menu and ask for a reload, which the last two checks rule out.
        popup.yesButton();
        menu.SettlePopup();
        Assert.False(popup.IsShowing);
        Assert.False(menu.Shell.PopupView!.Root.Active);
        Assert.Equal(GameScreens.Pause, Game.currentScreen);
        Assert.False(menu.Engine.Scenes.IsLoadPending);
    }
}
