/*
 * Drives the character selection and the store through their button handlers in a headless runner
 * scene, then checks the labels, the static Game values and the saved keys against each other.
 * Starting money or a saved character is written in the engine's before callback, so that it is in
 * the store by the time the screens read it. The rewarded video test also swaps the process-wide
 * video provider and has to put it back.
 */
using Vantrell.Progress;
using Vantrell.Runner.Screens;
using Vantrell.Services.Adverts;

namespace Vantrell.Tests.Runner.Screens;

public class CharacterAndStoreTests
{
    /// <summary>
    /// Runs one frame before the screen is opened and one after, so callers get it already showing
    /// the saved character.
    /// </summary>
    private static CharacterSelectScreen Open(RunnerEngine r)
    {
        r.Frames(1);
        var screen = r.Shell.characters!;
        r.Shell.OpenCharacters();
        r.Frames(1);
        return screen;
    }

    [Fact]
    public void Buying_with_exactly_the_price_succeeds_and_leaves_nothing()
    {
        // 50 is the price of the character at index 1, as the label check below confirms, so the
        // purchase has to accept an equal amount and leave 0.
        using var r = new RunnerEngine(before: () => StoreKeys.totalMoney.Write(GameStore.Current, 50));
        var screen = Open(r);
        screen.RightArrow();
        Assert.Equal("50", screen.buyBtnLabel.Text);
        Assert.True(screen.coinGO.Active);
        screen.BtnSelectCharacter();
        Assert.Equal(0, Game.totalMoney);
        Assert.Equal(1, Game.currentPlayerIndex);
        Assert.True(screen.characters[1].unlocked);
        Assert.Equal(CharacterSelectScreen.SelectText, screen.buyBtnLabel.Text);
        // The same results are read back from the store, since a purchase held only in the Game
        // statics would be lost on the next start.
        Assert.Equal((0, 1, 1), (StoreKeys.totalMoney.Read(r.Store), StoreKeys.currentPlayerIndex.Read(r.Store), StoreKeys.character("RedNinjaCharacter").Read(r.Store)));
        Assert.Equal(2, Game.totalCharactersUnlocked);
    }

    [Fact]
    public void Without_enough_money_the_popup_offers_the_store()
    {
        // One coin short of the price of 50, the closest amount that must be refused. Neither the
        // money nor the lock may change.
        using var r = new RunnerEngine(before: () => StoreKeys.totalMoney.Write(GameStore.Current, 49));
        var screen = Open(r);
        screen.RightArrow();
        screen.BtnSelectCharacter();
        Assert.Equal(CharacterSelectScreen.Prompt_Store_Redirect, screen.popupType);
        Assert.True(screen.popupScreen.IsShowing);
        Assert.Equal(49, Game.totalMoney);
        Assert.False(screen.characters[1].unlocked);
    }

    [Fact]
    public void A_free_character_shows_select_without_having_been_bought_and_prices_read_as_set()
    {
        using var r = new RunnerEngine();
        var screen = Open(r);
        Assert.Equal(CharacterSelectScreen.SelectText, screen.buyBtnLabel.Text);
        Assert.False(screen.coinGO.Active);
        Assert.Equal("Price : 100", screen.characters[2].priceLabel.Text);
        screen.characters[2].SetPrice(0);
        Assert.Equal("Price : 0", screen.characters[2].priceLabel.Text);
    }

    /// <summary>
    /// The valid indexes run from 0 to 5, so 40 is held to 5 and -2 to 0. The arrow pointing past
    /// an end is hidden there.
    /// </summary>
    [Theory]
    [InlineData(40, 5)]
    [InlineData(-2, 0)]
    [InlineData(3, 3)]
    public void The_saved_index_is_held_to_the_frames_both_ways(int saved, int shown)
    {
        using var r = new RunnerEngine(before: () => StoreKeys.currentPlayerIndex.Write(GameStore.Current, saved));
        var screen = Open(r);
        Assert.Equal(shown, screen.currentIndex);
        Assert.Equal(shown > 0, screen.leftButton.Active);
        Assert.Equal(shown < 5, screen.rightButton.Active);
    }

    [Fact]
    public void Two_rewarded_videos_in_a_row_pay_500_each_into_the_currency()
    {
        var previous = RewardedVideos.Current;
        // Set before the engine is built and restored in the finally block, because the provider
        // is shared by the whole process and would otherwise keep paying out in later tests.
        RewardedVideos.Current = new WatchedToTheEnd();
        try
        {
            using var r = new RunnerEngine();
            r.Frames(1);
            var store = r.Shell.store!;
            store.Show();
            store.ButtonWatchVideoAd();
            r.Frames(1);
            // The second press shows that the first payout doesn't block another one: 2 x 500 =
            // 1000 in the saved currency, with the counter at 2.
            store.ButtonWatchVideoAd();
            r.Frames(1);
            Assert.Equal(1000, StoreKeys.Currency.Read(r.Store));
            Assert.Equal(2, Game.videoAdsCount);
            Assert.Equal("1000", store.moneyLabel.Text);
        }
        finally
        {
            RewardedVideos.Current = previous;
        }
    }

    [Fact]
    public void Without_a_video_the_store_says_so()
    {
        using var r = new RunnerEngine();
        r.Frames(1);
        var store = r.Shell.store!;
        store.Show();
        store.ButtonWatchVideoAd();
        Assert.True(store.noVideoAdsPopUp.Active);
        Assert.Equal(0, StoreKeys.Currency.Read(r.Store));
    }

    /// <summary>
    /// Stands for a player who watches the whole video. The reward callback runs before TryShow
    /// returns, so the payout is made within the button press.
    /// </summary>
    private sealed class WatchedToTheEnd : IRewardedVideos
    {
        public bool TryShow(string placement, Action watched)
        {
            watched();
            return true;
        }
    }
}
