using System.Numerics;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Ui;

namespace Vantrell.Highway.Garage;

/// <summary>
/// The garage with the keys and the pad: each menu starts the selection on its main button (drive or buy, the
/// mode played last, the road raced last), Left and Right on the drive button or the car arrows turn the car
/// pager (the bumpers turn it from anywhere), and stepping back puts the selection where it was.
/// </summary>
public sealed partial class GarageScreen
{
    /// <summary>The road raced last in this process: the next visit to the road choice starts on it.</summary>
    internal static string? LastMapScene { get; set; }

    private readonly Button?[] modeButtons = new Button?[4];
    private readonly List<(string Scene, Button Card)> mapButtons = new();
    private Button? promptOk;
    private Selectable? cameFrom;
    private Selectable? beforePrompt;
    private bool promptWasShowing;

    private WidgetSystem Widgets => WidgetSystem.For(Engine);

    /// <summary>Whether the car selection is the menu on top (no mode or road choice, no prompt over it).</summary>
    public bool CarsOnTop =>
        ScreenHandler.IsShowing(carSelection) && !ScreenHandler.IsShowing(modeSelection)
        && !ScreenHandler.IsShowing(mapSelectionMenu) && !ScreenHandler.IsShowing(promptStoreGarageScreen);

    private void Focus(Selectable? widget)
    {
        if (widget is not null)
            Widgets.Select(widget);
    }

    /// <summary>The widget that held the selection when the garage opened (the main menu's button), taken once.</summary>
    private void RememberWhereFrom()
    {
        var selected = Widgets.Selected;
        cameFrom = selected is not null && !IsInGarage(selected) ? selected : cameFrom;
    }

    private bool IsInGarage(RectNode node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, garageScreen))
                return true;
        }
        return false;
    }

    /// <summary>The selection back where the garage was opened from, when that is still on screen.</summary>
    private void FocusWhereFrom()
    {
        if (cameFrom is { ActiveInHierarchy: true } from)
            Focus(from);
        cameFrom = null;
    }

    /// <summary>Left and Right on the drive button or an arrow turn the pager one car; Up and Down move on as usual.</summary>
    private bool PageByKey(Vector2 direction)
    {
        if (direction.X == 0f)
            return false;
        Page(direction.X > 0f ? 1 : -1);
        return true;
    }

    private void Page(int step)
    {
        if (pager is null || pager.PageCount == 0)
            return;
        int before = pager.CurrentPage;
        if (step > 0)
            pager.NextScreen();
        else
            pager.PreviousScreen();
        if (pager.CurrentPage != before)
            Click();
    }

    private void FocusMode()
    {
        int mode = Progress.StoreKeys.SelectedModeIndex.Read(Store);
        Focus(mode is >= 0 and < 4 && modeButtons[mode] is { } chosen && mode != GarageModes.Multiplayer ? chosen : modeButtons[GarageModes.OneWay]);
    }

    private void FocusMap()
    {
        foreach (var (scene, card) in mapButtons)
        {
            if (scene == LastMapScene)
            {
                Focus(card);
                return;
            }
        }
        if (mapButtons.Count > 0)
            Focus(mapButtons[0].Card);
    }

    private void ShowPrompt()
    {
        if (!ScreenHandler.IsShowing(promptStoreGarageScreen))
            beforePrompt = Widgets.Selected;
        ScreenHandler.Show(promptStoreGarageScreen, nameof(promptStoreGarageScreen));
        promptWasShowing = true;
        Focus(promptOk);
    }

    /// <summary>Every frame the garage shows: the prompt closed (its button or the back key) hands the selection back; the bumpers page.</summary>
    private void UpdateKeys()
    {
        bool prompt = ScreenHandler.IsShowing(promptStoreGarageScreen);
        if (promptWasShowing && !prompt && beforePrompt is { ActiveInHierarchy: true } before)
            Focus(before);
        promptWasShowing = prompt;
        if (!CarsOnTop)
            return;
        if (Input.GetGamepadButtonDown(GamepadButton.RightBumper))
            Page(1);
        else if (Input.GetGamepadButtonDown(GamepadButton.LeftBumper))
            Page(-1);
    }
}
