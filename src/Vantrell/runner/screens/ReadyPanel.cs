/*
 * Lays out the menu seen before a run starts and ties each button straight to a callback from the
 * caller. It holds no state and decides nothing: hiding Root when play begins is left to its
 * owner, and RunnerShell accepts the play keys only while Root is active.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Runner.Screens;

/// <summary>The runner scene's start panel: the title, how to play, the play button and the way back.</summary>
public sealed class ReadyPanel
{
    public ReadyPanel(RunnerStyle style, Action play, Action back, Action characters, Action store, Action tutorial)
    {
        Root = new RectNode("ReadyPanel").Stretch();
        var panel = Root.Add(style.Panel("ready panel", new Vector2(240f, 150f), new Vector2(260f, 200f)));
        panel.Add(style.Text("title", "Lane Runner", 22f, RunnerStyle.Gold).Place(new Vector2(130f, 176f), new Vector2(240f, 28f)));
        panel.Add(style.Text("how", "Hop across the lanes: tap, click or Space.\nDodge crates and pits; grab coins,\nshields and dashes.", 9.5f, RunnerStyle.Paper)
            .Place(new Vector2(130f, 136f), new Vector2(240f, 44f)));
        PlayButton = panel.Add(style.Button("BtnPlay", "Play", RunnerStyle.Green, new Vector2(130f, 88f), new Vector2(150f, 38f), 17f, play));
        // The bottom row fits tightly: with Characters spanning 8 to 88, Back 94 to 166 and Store
        // 172 to 252, gaps of 6 remain, so a wider button needs the others moved.
        panel.Add(style.Button("BtnBack", "Back", RunnerStyle.Grey, new Vector2(130f, 18f), new Vector2(72f, 22f), 10f, back));
        panel.Add(style.Button("BtnCharacterSelectScreen", "Characters", RunnerStyle.Blue, new Vector2(48f, 18f), new Vector2(80f, 22f), 10f, characters));
        panel.Add(style.Button("BtnStoreScreen", "Store", RunnerStyle.Orange, new Vector2(212f, 18f), new Vector2(80f, 22f), 10f, store));
        panel.Add(style.Button("BtnTutorial", "How to Play", RunnerStyle.Grey, new Vector2(130f, 50f), new Vector2(110f, 22f), 10f, tutorial));
    }

    public RectNode Root { get; }

    /// <summary>
    /// The one button kept for use from outside; the others are reachable only by their clicks.
    /// </summary>
    public Ui.Achievements.PushButton PlayButton { get; }
}
