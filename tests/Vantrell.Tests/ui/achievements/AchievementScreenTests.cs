/*
 * Exercises the achievement screen on a headless fixture: the full list from the main menu, the
 * shorter list after a game, claiming, closing, sliding in and scrolling. Progress lives in static
 * members of Game, GameVariables and ScoresDemo and in the fixture's store, so what the screen
 * should show on opening has to be set before Open is called. Open builds the screen and steps the
 * engine, and the tests then read its entries, labels and buttons, or claim and compare the
 * balance with the store. xUnit makes a new instance for each test, so each one runs on its own
 * fixture, which Dispose closes.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Tests.Progress.Achievements;
using Vantrell.Ui.Achievements;

namespace Vantrell.Tests.Ui.Achievements;

public sealed class AchievementScreenTests : IDisposable
{
    private readonly AchievementFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// MAIN_MENU is set in the callback of AddComponent so that it is in place before the frame
    /// steps; it decides between the full list and the list of the last game's unlocks.
    /// </summary>
    private AchievementScreen Open(bool mainMenu)
    {
        var screen = fixture.Engine.CreateObject("Achievement Screen").AddComponent<AchievementScreen>(s => s.MAIN_MENU = mainMenu);
        fixture.Frames();
        return screen;
    }

    /// <summary>
    /// Looks entries up by name because the name holds the achievement's index, while the position
    /// in Entries can differ: after a game, achievement 2 may stand first. Single throws if the
    /// name is missing or occurs twice.
    /// </summary>
    private static AchievementStub Entry(AchievementScreen screen, int index) =>
        screen.Entries.Single(e => e.Name == index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Turns the node's canvas position into a window pixel and clicks there through the scripted
    /// input, then steps three frames so the click is handled before the caller looks. The node
    /// must be on a canvas and at rest, since the pixel is worked out once.
    /// </summary>
    private void ClickAt(RectNode node)
    {
        var canvas = node.Canvas!;
        var pixel = canvas.ToWindowPixel(node.WorldPosition);
        fixture.Input.Click(pixel.X, pixel.Y);
        fixture.Frames(3);
    }

    [Fact]
    public void The_main_menu_list_shows_every_achievement_in_its_look()
    {
        // Index 1 is unlocked, 2 is unlocked and claimed, and 0 is left alone, which gives one
        // entry for each of the three looks.
        Game.setAchievementStatus(true, 1);
        Game.setAchievementStatus(true, 2);
        Game.PersitAchievementsClaimed(2);
        var screen = Open(mainMenu: true);

        Assert.Equal(GameVariables.achievements.Length, screen.Entries.Count);
        for (var i = 0; i < screen.Entries.Count; i++)
        {
            var entry = screen.Entries[i];
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.Name);
            Assert.Equal(GameVariables.achievements[i].name, entry.headerText.Text);
            Assert.Equal(GameVariables.achievements[i].description, entry.descriptionText.Text);
            Assert.True(entry.Active);
        }
        AssertLook(Entry(screen, 0), StubLook.Locked, screen.lockedColor);
        AssertLook(Entry(screen, 1), StubLook.ToClaim, screen.toClaimColor);
        AssertLook(Entry(screen, 2), StubLook.Claimed, screen.claimedColor);
        Assert.False(screen.skeleton!.Active);
        Assert.True(screen.backButton!.Active);
        Assert.False(screen.skipButton!.Active);
        // The claimed achievement still counts as unlocked, so indices 1 and 2 make two. The 33 is
        // written out, so this text has to follow when the table of achievements grows.
        Assert.Equal("2 of 33 unlocked", screen.summaryLabel!.Text);
    }

    /// <summary>
    /// Compares every mark with the look, so the one that belongs to it must be active and the
    /// other two hidden.
    /// </summary>
    private static void AssertLook(AchievementStub entry, StubLook look, Engine.Drawing.Color colour)
    {
        Assert.Equal(look, entry.Look);
        Assert.Equal(look == StubLook.Locked, entry.lockGO.Active);
        Assert.Equal(look == StubLook.ToClaim, entry.claimGO.Active);
        Assert.Equal(look == StubLook.Claimed, entry.tickGO.Active);
        Assert.Equal(colour, entry.bg.Color);
    }

    /// <summary>
    /// The amount is divided by 1000 and shown without trailing zeros: 10000 gives 10K, 1250 gives
    /// 1.25K, and 500 keeps its leading zero as 0.5K.
    /// </summary>
    [Theory]
    [InlineData(5000, "5K")]
    [InlineData(2500, "2.5K")]
    [InlineData(500, "0.5K")]
    [InlineData(10000, "10K")]
    [InlineData(1250, "1.25K")]
    public void Rewards_read_in_thousands(int money, string text)
    {
        var screen = Open(mainMenu: true);
        var entry = screen.Entries[0];
        entry.SetMoneyText(money);
        Assert.Equal(text, entry.moneyText.Text);
    }

    [Fact]
    public void A_claim_pays_once_stores_the_claim_and_the_balance()
    {
        Game.totalMoney = 100;
        Game.setAchievementStatus(true, 7);
        var screen = Open(mainMenu: true);
        var reward = GameVariables.achievements[7].moneyToClaim;

        // Through the pointer, as a player does.
        fixture.Frames(40);
        // The forty frames have let the panel finish sliding in, so the claim mark stands still
        // when it is clicked.
        var entry = Entry(screen, 1);
        // This unlock comes after the list was built, so the entry still looks locked until
        // AchievementUnlockedUI switches it and shows the mark to click.
        Game.setAchievementStatus(true, 1);
        entry.AchievementUnlockedUI(screen.toClaimColor);
        ClickAt(entry.claimGO);
        Assert.Equal(100 + GameVariables.achievements[1].moneyToClaim, Game.totalMoney);
        Assert.Equal(StubLook.Claimed, entry.Look);

        screen.ClaimAchievements(Entry(screen, 7));
        // The second claim must add nothing: the expected balance holds this reward once, on top
        // of the 100 and the reward claimed by pointer.
        screen.ClaimAchievements(Entry(screen, 7));
        var expected = 100 + GameVariables.achievements[1].moneyToClaim + reward;
        Assert.Equal(expected, Game.totalMoney);
        Assert.Equal(expected, StoreKeys.totalMoney.Read(fixture.Store));
        // The key holds 2 after a claim; for an achievement that is still locked the same kind of
        // key reads 0.
        Assert.Equal(2, StoreKeys.achievementsCompleted(7).Read(fixture.Store));
        Assert.True(Game.LoadAchievementClaimed(7));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.moneyLabel!.Text);
        Assert.Equal(StubLook.Claimed, Entry(screen, 7).Look);
    }

    [Fact]
    public void A_claim_of_a_locked_achievement_changes_only_the_look()
    {
        Game.totalMoney = 100;
        var screen = Open(mainMenu: true);
        // The entry turns to the claimed look even though nothing is paid or stored, so the look
        // by itself does not prove a payment.
        screen.ClaimAchievements(Entry(screen, 3));
        Assert.Equal(100, Game.totalMoney);
        Assert.Equal(0, StoreKeys.achievementsCompleted(3).Read(fixture.Store));
        Assert.False(ScoresDemo.achievementsClaimed[3]);
        Assert.Equal(StubLook.Claimed, Entry(screen, 3).Look);

        // A name that does not parse as an index must not throw; it leaves a log line that quotes
        // the name.
        screen.ClaimAchievements(new RectNode("not a number"));
        Assert.Contains(fixture.LogLines, l => l.Contains("not a number"));
    }

    [Fact]
    public void After_a_game_only_its_unlocks_are_listed_and_the_last_claim_turns_skip_into_next()
    {
        // Achievement 0 is already unlocked before the check runs, so it must be missing from the
        // list, which holds just 2 and 5.
        Game.setAchievementStatus(true, 0);
        Game.bestComboStreak = 3;
        Game.bestCashWonInGame = 250;
        // Has to run before Open, because the screen lists the unlocks this check finds.
        Assert.True(AchievementRules.RunAfterGameCheck());
        var screen = Open(mainMenu: false);

        Assert.Equal(["2", "5"], screen.Entries.Select(e => e.Name));
        Assert.All(screen.Entries, e => Assert.Equal(StubLook.ToClaim, e.Look));
        Assert.Equal(2, screen.achievementToClaim);
        Assert.False(screen.backButton!.Active);
        Assert.True(screen.skipButton!.Active);
        Assert.Equal(AchievementScreen.SkipText, screen.skipLabel!.Text);

        screen.ClaimAchievements(Entry(screen, 2));
        Assert.Equal(AchievementScreen.SkipText, screen.skipLabel.Text);
        // A repeated claim must not count down again: the counter goes 2, 1, 1, 0, and the
        // button's text changes when it reaches 0.
        screen.ClaimAchievements(Entry(screen, 2));
        Assert.Equal(1, screen.achievementToClaim);
        Assert.Equal(AchievementScreen.SkipText, screen.skipLabel.Text);
        screen.ClaimAchievements(Entry(screen, 5));
        Assert.Equal(0, screen.achievementToClaim);
        Assert.Equal(AchievementScreen.NextText, screen.skipLabel.Text);
        // There is no opening balance in this sum, so it relies on the fixture starting totalMoney
        // at 0.
        Assert.Equal(GameVariables.achievements[2].moneyToClaim + GameVariables.achievements[5].moneyToClaim, Game.totalMoney);

        screen.skipButton.Click();
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_opens_the_main_menu_and_hides_the_list()
    {
        var screen = Open(mainMenu: true);
        var opened = 0;
        screen.openMainMenu = () => opened++;
        screen.backButton!.Click();
        Assert.Equal(1, opened);
        Assert.False(screen.SceneObject.ActiveSelf);
        // Hiding the screen also takes its canvas out of the widget system's list; showing it
        // again puts it back.
        Assert.DoesNotContain(screen.Canvas!, fixture.Widgets.Canvases);
    }

    [Fact]
    public void Showing_the_list_slides_the_panel_in_and_refreshes_the_balance()
    {
        var screen = Open(mainMenu: true);
        fixture.Frames(40);
        var frame = screen.frame!;
        Assert.False(frame.IsPlaying);
        Assert.Equal(frame.RestPosition, frame.AnchoredPosition);

        screen.SceneObject.SetActive(false);
        // Changed while the screen is hidden, so the new figure can reach the label just by the
        // screen being shown again.
        Game.totalMoney = 4321;
        screen.SceneObject.SetActive(true);
        Assert.True(frame.IsPlaying);
        // No frame has run since SetActive(true), so enabling the object must itself move the
        // panel down, start the slide and refresh the balance.
        Assert.True(frame.AnchoredPosition.Y < frame.RestPosition.Y - 100f);
        Assert.Equal("4321", screen.moneyLabel!.Text);
        Assert.Contains(screen.Canvas!, fixture.Widgets.Canvases);

        // Slide time in frames at 60 a second; the cast drops a fraction, and the two extra frames
        // make up for it.
        fixture.Frames((int)(SlideInFrame.Seconds * 60f) + 2);
        Assert.False(frame.IsPlaying);
        Assert.Equal(frame.RestPosition, frame.AnchoredPosition);
        Assert.Equal(1f, frame.Alpha);
    }

    [Fact]
    public void The_list_scrolls_to_its_last_entry()
    {
        var screen = Open(mainMenu: true);
        fixture.Frames(40);
        var list = screen.list!;
        // Zero is the bottom end of the list, where the last entry must lie inside the view to
        // within half a unit.
        list.NormalizedPosition = Vector2.Zero;
        fixture.Frames(2);
        var last = screen.Entries[^1].WorldRect;
        var view = list.WorldRect;
        Assert.True(last.Y >= view.Y - 0.5f && last.Top <= view.Top + 0.5f, $"last entry {last} outside the view {view}");
    }
}
