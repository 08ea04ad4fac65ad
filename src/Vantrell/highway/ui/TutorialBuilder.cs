/*
 * Creates the tutorial manager on the owner, gives it functions for asking about the race, and
 * builds a hidden full-screen prompt for each entry in Prompts. Each prompt's close button is tied
 * to a tutorialStageChange component that carries its stage number. The manager receives the
 * prompts through its tutObject fields and so can show them by stage.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Highway.Ui;

/// <summary>The first run's prompts on the race canvas, each with a close button that ends its stage.</summary>
public static class TutorialBuilder
{
    /// <summary>
    /// The order is fixed by position: Build pairs the entries with the stages array and with the
    /// tutObject fields, so all three must change together.
    /// </summary>
    private static readonly (string Title, string Text)[] Prompts =
    {
        ("SPEED UP", "Hold GAS (or Up / W) to go faster.\nBRAKE (or Down / S) slows you down."),
        ("TILT TO STEER", "Tilt your device left and right to change lanes.\nOn a keyboard: Left / Right or A / D."),
        ("STEER", "Turn the wheel with your finger to change lanes.\nOn a keyboard: Left / Right or A / D."),
        ("NEAR MISSES", "Pass close to other cars for bonus points.\nMisses close together build a combo!"),
        ("GO FAST", "Above 100 km/h every metre scores more.\nIn two-way, the opposite lane pays extra."),
    };

    public static tutorialManager Build(SceneObject owner, Canvas canvas, HighwayLook look, HighwayGameHandler handler)
    {
        var manager = owner.AddComponent<tutorialManager>();
        // Read anew at every call, and null while there is no handler instance or no run.
        manager.playerZ = () => HighwayGameHandler.instance?.run?.Car.z;
        manager.tiltSteering = () => handler.input.tiltSteering;
        manager.inMatch = () => handler.IsMatch;
        var prompts = new RectNode[Prompts.Length];
        // Stages: 0, 1 (tilt or wheel), 2, 3.
        int[] stages = { 0, 1, 1, 2, 3 };
        for (int i = 0; i < Prompts.Length; i++)
        {
            var root = canvas.Add(new RectNode("tutorial prompt " + i) { Active = false }).Stretch();
            root.Add(new Image("tutorial shade " + i) { Color = new Color(0f, 0f, 0f, 0.35f) }).Stretch();
            var frame = look.Frame(root, "tutorial frame " + i, new Vector2(300f, 132f), Prompts[i].Title);
            frame.AnchoredPosition = new Vector2(0f, 30f);
            frame.Add(look.Text("tutorial text " + i, Prompts[i].Text, 9.5f, Color.White)).At(new Vector2(12f, 40f), new Vector2(276f, 52f));
            // The click action is empty since the button is handed to the closer component below.
            var button = look.Button(frame, "tutorial close " + i, "GOT IT", HighwayLook.Green, new Vector2(0f, -44f), new Vector2(110f, 24f), () => { });
            var closer = owner.AddComponent<tutorialStageChange>();
            closer.currentStage = stages[i];
            closer.btn = button;
            prompts[i] = root;
        }
        manager.tutObject1 = prompts[0];
        manager.tutObject2 = prompts[1];
        manager.tutObject2b = prompts[2];
        manager.tutObject3 = prompts[3];
        manager.tutObject4 = prompts[4];
        // A static hook, so a later Build replaces it. Comparing with true makes a missing manager
        // count as no prompt showing.
        HighwayOptionsHandler.PromptShowing = () => tutorialManager.instance?.IsAnyPromptShowing == true;
        return manager;
    }
}
