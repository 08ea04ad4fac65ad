/*
 * Moves the pager and handles choosing or buying the character in its middle. LayOut places the
 * row at once, while the arrows change currentIndex and shift target.X, which OnStep then eases
 * the row towards. RefreshBuyButton makes the button match the current card, and
 * BtnSelectCharacter acts on that same card. Init must have run first, as it sets maxFrameOffset,
 * startPositionX and the ownership of the cards.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Progress;

namespace Vantrell.Runner.Screens;

public sealed partial class CharacterSelectScreen
{
    /// <summary>
    /// Puts the current character in the middle at once. A saved index past the last frame is held to
    /// it; a negative one (a damaged save) reads as the first.
    /// </summary>
    public void LayOut()
    {
        // With five frames a saved 9 becomes 4 and -2 becomes 0. The inner Max matters with no
        // frames: maxFrameOffset is then -1, and Clamp throws when its upper bound is below its
        // lower.
        currentIndex = Math.Clamp(currentIndex, 0, Math.Max(0, maxFrameOffset));
        foreach (var frame in characters)
            frame.DownScaleImage();
        if (characters.Length > 0)
            characters[currentIndex].UpScaleImage();
        // The card at currentIndex * Step always comes to startPositionX + 200, half the window's
        // width of 400. With a start of 0, index 2 gives -50, and the card at 250 then stands at
        // 200.
        target = new Vector3(startPositionX + 125f - Step * currentIndex + 75f, 0f, 0f);
        itemHolderRect.AnchoredPosition = itemHolderRect.AnchoredPosition with { X = target.X };
        leftButton.Active = currentIndex > 0;
        rightButton.Active = currentIndex < maxFrameOffset;
    }

    /// <summary>
    /// Steps to the next card, or does nothing on the last. The old card must be shrunk before the
    /// index moves and the new one grown after it.
    /// </summary>
    public void RightArrow()
    {
        if (currentIndex >= maxFrameOffset)
            return;
        characters[currentIndex].DownScaleImage();
        currentIndex++;
        leftButton.Active = true;
        // Moves the goal, not the row itself, so quick presses add up: two of them send the row
        // 250 units while it is still sliding.
        target.X -= Step;
        characters[currentIndex].UpScaleImage();
        rightButton.Active = currentIndex < maxFrameOffset;
        actions.PlayClick();
        RefreshBuyButton();
    }

    /// <summary>
    /// Mirrors RightArrow: the row moves right by one step, and the right arrow comes back because
    /// a card now lies beyond this one.
    /// </summary>
    public void LeftArrow()
    {
        if (currentIndex <= 0)
            return;
        characters[currentIndex].DownScaleImage();
        currentIndex--;
        rightButton.Active = true;
        target.X += Step;
        characters[currentIndex].UpScaleImage();
        leftButton.Active = currentIndex > 0;
        actions.PlayClick();
        RefreshBuyButton();
    }

    /// <summary>
    /// Reads the card's unlocked flag, so it has to run after ShowOwned or a change of
    /// currentIndex; otherwise the button keeps the text of the former state.
    /// </summary>
    public void RefreshBuyButton()
    {
        if (characters.Length == 0)
            return;
        var frame = characters[currentIndex];
        if (frame.unlocked)
        {
            buyBtnLabel.Text = SelectText;
            coinGO.Active = false;
        }
        else
        {
            buyBtnLabel.Text = table()[currentIndex].moneyToPurchase.ToString(CultureInfo.InvariantCulture);
            coinGO.Active = true;
        }
    }

    /// <summary>
    /// Takes one of three ways: an owned character is chosen, one that costs too much opens the
    /// popup, and an affordable one is bought and chosen in the same press. Without a GameStore the
    /// changes are made in memory and not saved.
    /// </summary>
    public void BtnSelectCharacter()
    {
        moneyToPurchase = table()[currentIndex].moneyToPurchase;
        var frame = characters[currentIndex];
        if (frame.unlocked)
        {
            Game.currentPlayerIndex = currentIndex;
            if (GameStore.IsSet)
                Game.SaveCurrentCharacter();
            actions.PlayClick();
            return;
        }
        actions.PlayClick();
        // Money equal to the price is enough: 500 buys a character at 500 and leaves 0.
        if (Game.totalMoney < moneyToPurchase)
        {
            // Set before the popup is shown, because its "Yes" handler reads the type to decide
            // whether to open the store.
            popupType = Prompt_Store_Redirect;
            popupScreen.Show();
            return;
        }
        frame.ShowOwned(true);
        Game.currentPlayerIndex = currentIndex;
        if (GameStore.IsSet)
        {
            Game.SavePurchasedCharacter();
            Game.SaveCurrentCharacter();
        }
        Game.checkAndUnlockAcheivements(false);
        RefreshBuyButton();
        Game.totalMoney -= moneyToPurchase;
        if (GameStore.IsSet)
            Game.SaveMoneyInGame();
        totalMoneyLabel.Text = Game.totalMoney.ToString(CultureInfo.InvariantCulture);
        Game.totalCharactersUnlocked += 1;
        if (GameStore.IsSet)
            Game.SaveGameSettings();
    }

    protected override void OnStep(float realDeltaTime)
    {
        var p = itemHolderRect.AnchoredPosition;
        // Covers a share of the remaining distance, so the row slows as it arrives: at 1/60 s it
        // moves a sixth of the way. The cap at 1 makes a frame of 0.1 s or longer land exactly on
        // the target.
        float t = MathF.Min(1f, 10f * realDeltaTime);
        itemHolderRect.AnchoredPosition = new Vector2(p.X + (target.X - p.X) * t, p.Y);
    }
}
