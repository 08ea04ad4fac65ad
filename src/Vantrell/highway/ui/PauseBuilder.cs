/*
 * Creates three stretched layers, all inactive at first: the backdrop, the pause buttons and the
 * options menu. Their nodes are stored in HighwayOptionsHandler, which has the methods for
 * resuming, opening the options and going back, while restart and main menu go to the game
 * handler. Build only wires these up and shows nothing itself.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Highway.Ui;

/// <summary>
/// Lays out the pause menu on a canvas of its own above the race's other canvases (the tutorial's
/// prompts included): a backdrop that takes every pointer, the pause buttons and the options menu.
/// </summary>
public static class PauseBuilder
{
    public static void Build(Canvas canvas, HighwayLook look, HighwayOptionsHandler options, HighwayGameHandler handler)
    {
        // Added before the two menus so that it lies beneath them and their buttons still get the
        // pointer.
        var backdrop = canvas.Add(new Image("pause backdrop") { Color = new Color(0.02f, 0.03f, 0.09f, 0.66f), Active = false, RaycastTarget = true }).Stretch();
        options.pauseBackdrop = backdrop;

        var buttons = canvas.Add(new RectNode("pause buttons") { Active = false }).Stretch();
        options.pauseButtons = buttons;
        var frame = look.Frame(buttons, "pause frame", new Vector2(220f, 210f), "PAUSED");
        options.resumeButton = look.Button(frame, "resume button", "RESUME", HighwayLook.Green, new Vector2(0f, 38f), new Vector2(150f, 28f), options.Resume, 12f);
        look.Button(frame, "restart button", "RESTART", HighwayLook.Blue, new Vector2(0f, 2f), new Vector2(150f, 26f), handler.Restart);
        look.Button(frame, "options button", "OPTIONS", HighwayLook.Ribbon, new Vector2(0f, -32f), new Vector2(150f, 26f), options.OpenOptions);
        look.Button(frame, "main menu button", "MAIN MENU", HighwayLook.Grey, new Vector2(0f, -66f), new Vector2(150f, 26f), handler.MainMenu);

        var menu = canvas.Add(new RectNode("options menu") { Active = false }).Stretch();
        options.optionsMenu = menu;
        var optionsFrame = look.Frame(menu, "options frame", new Vector2(240f, 170f), "OPTIONS");
        var steer = look.Button(optionsFrame, "steering button", "", HighwayLook.Blue, new Vector2(0f, 20f), new Vector2(190f, 28f), options.ToggleSteering, 10f);
        // Find must be given exactly the name that Button composes. A miss returns null, which the
        // cast lets through into steeringLabel. The button is made with an empty label, so its
        // shadow copy is empty too and shows no stale words beneath later text.
        options.steeringLabel = (Label)steer.Face.Find("steering button label")!;
        optionsFrame.Add(look.Text("keys hint", "Up/W gas, Down/S brake, Left/Right steer", 7.5f, HighwayLook.Soft)).At(new Vector2(10f, 54f), new Vector2(220f, 14f));
        look.Button(optionsFrame, "options back button", "BACK", HighwayLook.Grey, new Vector2(0f, -50f), new Vector2(120f, 26f), options.BackToPauseButtons);
    }
}
