using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Render;

// The host's widgets, as the scene assigns them, and their placement in widget units.
public sealed partial class RenderingEngine
{
    /// <summary>The device screen size seen last frame.</summary>
    public static Vector2 lastScreenSize;

    public RectNode? menuScreen;
    public RectNode? playScreen;
    public RectNode? pauseScreen;

    public Button? pauseButton;
    public Button? accelButton;
    public Button? hornButton;

    public Button? pauseScreenHomeButton;
    public Button? pauseScreenResetButton;
    public Button? pauseScreenResumeButton;

    public Button? homeScreenStartButton;

    public RectNode? carTab;
    public RectNode? mapTab;
    public RectNode? rankTab;
    public RectNode? settingTab;

    public Button? carTabButton;
    public Button? mapTabButton;
    public Button? rankTabButton;
    public Button? settingTabButton;

    public Button? homeScreenCarTabLeftArrowButton;
    public Button? homeScreenCarTabRightArrowButton;
    public Button? homeScreenMapTabLeftArrowButton;
    public Button? homeScreenMapTabRightArrowButton;

    public Button? homeScreenSettingSoundButtonOn;
    public Button? homeScreenSettingSoundButtonOff;
    public Button? homeScreenSettingTutorialButtonOn;
    public Button? homeScreenSettingTutorialButtonOFF;
    public Button? homeScreenSettingRateNowButton;
    public Button? homeScreenSettingMoreGamesButton;
    public Button? homeScreenSettingFacebookLikeButton;

    /// <summary>Name of the engine's steering axis.</summary>
    public string steerAxis = "Horizontal";

    /// <summary>
    /// Places a widget at (x, y) in widget units (480 x 320, y up) with a scale in virtual-screen terms:
    /// the position becomes device pixels by screen size / (480, 320) and the scale is corrected by
    /// the canvas's own scale through parentScaleX and parentScaleY.
    /// </summary>
    public static void Place(RectNode? node, float x, float y, float sx, float sy)
    {
        if (node is null)
            return;
        var canvas = node.Canvas;
        var pixels = canvas?.PixelsPerUnit ?? Vector2.One;
        var screen = canvas is { WindowSize: { X: > 0f, Y: > 0f } size } ? size : new Vector2(480f, 320f) * pixels;
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.AnchoredPosition = new Vector2(x * screen.X / 480f / pixels.X, y * screen.Y / 320f / pixels.Y);
        node.Scale = new Vector2(parentScaleX * sx * screen.X / 480f, parentScaleY * sy * screen.Y / 320f);
        if (node is IFitsContent fitted)
            fitted.FitContent();
    }

    /// <summary>1 / the scale of the canvas the buttons live on.</summary>
    public void ComputeParentScale()
    {
        var canvas = carTabButton?.Canvas;
        if (canvas is null)
            return;
        var pixels = canvas.PixelsPerUnit;
        parentScaleX = pixels.X > 0f ? 1f / pixels.X : 1f;
        parentScaleY = pixels.Y > 0f ? 1f / pixels.Y : 1f;
    }

    /// <summary>Switches a group on or off; true when it was off and is now on (the moment to lay it out).</summary>
    public static bool SetGroup(RectNode? group, bool on)
    {
        if (group is null || group.Active == on)
            return false;
        group.Active = on;
        return on;
    }

    /// <summary>
    /// The widgets of the current screen: switched on and laid out when they come on, the others
    /// switched off. Runs after the camera has drawn, before the frame itself.
    /// </summary>
    public void LayoutScreenWidgets()
    {
        ComputeParentScale();
        switch (Game.currentScreen)
        {
            case GameScreens.Pause:
                SetGroup(menuScreen, false);
                SetGroup(playScreen, false);
                if (SetGroup(pauseScreen, true))
                {
                    Place(pauseScreenHomeButton, 120f, 160f, 0.8f, 0.4f);
                    Place(pauseScreenResumeButton, 240f, 160f, 0.8f, 0.4f);
                    Place(pauseScreenResetButton, 360f, 160f, 0.8f, 0.4f);
                }
                break;
            case GameScreens.Play:
                SetGroup(menuScreen, false);
                if (SetGroup(playScreen, true))
                {
                    Place(pauseButton, 452.5f, 290f, 0.55f, 0.25f);
                    Place(accelButton, 240f, 72.5f, 4.8f, 1.45f);
                    Place(hornButton, 240f, 232.5f, 4.8f, 1.75f);
                }
                SetGroup(pauseScreen, false);
                // The ending plays out on its own; pausing it would only cover the message.
                SetActive(pauseButton, !CarRun.GameController.gameOver);
                break;
            default:
                if (SetGroup(menuScreen, true))
                {
                    HomeNativeScreen.ResetCaches();
                    Place(homeScreenStartButton, 413.5f, 90f, 0.89f, 0.96f);
                    Place(carTabButton, 403.5f, 240f, 0.79f, 0.2f);
                    Place(mapTabButton, 403.5f, 205f, 0.79f, 0.2f);
                    Place(settingTabButton, 44.5f, 162f, 0.79f, 0.2f);
                    Place(rankTabButton, 44.5f, 127f, 0.79f, 0.2f);
                }
                SetGroup(playScreen, false);
                SetGroup(pauseScreen, false);
                break;
        }
    }

    /// <summary>After a change of screen size every group goes off, to be laid out again for the new size this frame.</summary>
    public void CheckScreenSize(Vector2 screenSize)
    {
        if (screenSize == lastScreenSize)
            return;
        lastScreenSize = screenSize;
        SetGroup(menuScreen, false);
        SetGroup(playScreen, false);
        SetGroup(pauseScreen, false);
        SetGroup(carTab, false);
        SetGroup(mapTab, false);
        SetGroup(rankTab, false);
        SetGroup(settingTab, false);
    }

    /// <summary>The settings tab's sound pair: On while the sound is on.</summary>
    public void LayOutSoundButton(bool on)
    {
        SetActive(homeScreenSettingSoundButtonOn, on);
        SetActive(homeScreenSettingSoundButtonOff, !on);
        Place(on ? homeScreenSettingSoundButtonOn : homeScreenSettingSoundButtonOff, 224f, 228f, 0.7f, 0.34f);
    }

    public void LayOutTutorialButton(bool on)
    {
        SetActive(homeScreenSettingTutorialButtonOn, on);
        SetActive(homeScreenSettingTutorialButtonOFF, !on);
        Place(on ? homeScreenSettingTutorialButtonOn : homeScreenSettingTutorialButtonOFF, 224f, 173f, 0.7f, 0.34f);
    }

    partial void ShowSoundButton(bool on) => LayOutSoundButton(on);

    partial void ShowTutorialButton(bool on) => LayOutTutorialButton(on);

    private static void SetActive(RectNode? node, bool on)
    {
        if (node is not null)
            node.Active = on;
    }
}
