/*
 * Builds the dashboard nodes once and stores the changing ones in HighwayHud, whose fields are how
 * the running race reaches them. Build goes round the screen edge by edge, then adds the centre
 * texts last. What exists depends on the arguments: the fuse bar needs bomb mode, the wheel needs
 * a wheel owner, and the opponent panel needs a match scene, so those hud fields are left
 * unassigned here otherwise. Pedals and wheel feed handler.input directly, while the pause button
 * calls the options handler.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Highway.Ui;

/// <summary>Lays out the dashboard on the race canvas (480 × 320 units).</summary>
public static class HudBuilder
{
    /// <param name="wheelOwner">The object to carry the on-screen wheel, when the car is steered by it (not by tilting).</param>
    public static RectNode Build(Canvas canvas, HighwayLook look, HighwayHud hud, HighwayGameHandler handler, HighwayOptionsHandler options, HighwayMode mode, SceneObject? wheelOwner)
    {
        var root = canvas.Add(new RectNode("game play screen")).Stretch();
        // The same node is also returned, so the caller and the hud share one root for the whole
        // dashboard.
        hud.root = root;

        // Score, top left.
        var score = root.Add(look.Shapes.Panel("score panel", HighwayLook.HudGlass, 10f));
        score.Anchor(new Vector2(0f, 1f));
        score.Size = new Vector2(118f, 40f);
        score.AnchoredPosition = new Vector2(8f, -8f);
        // Positions inside the panel count from its bottom-left corner: the caption fills 26 to 38
        // of the 40 units, the number 4 to 26 below it.
        var scoreCaption = score.Add(look.Text("score caption", "SCORE", 7f, HighwayLook.Soft));
        scoreCaption.At(new Vector2(0f, 26f), new Vector2(118f, 12f));
        hud.scoreText = score.Add(look.Number("score", 17f, Color.White));
        hud.scoreText.At(new Vector2(0f, 4f), new Vector2(118f, 22f));

        // Distance and the mode's figure, top centre.
        var centre = root.Add(look.Shapes.Panel("distance panel", HighwayLook.HudGlass, 10f));
        centre.Anchor(new Vector2(0.5f, 1f));
        centre.Size = new Vector2(150f, 40f);
        centre.AnchoredPosition = new Vector2(0f, -8f);
        // The three lines are packed from the top into 40 units: title 27 to 38, distance 12 to
        // 28, mode figure 1 to 12. Raising a font size here needs the rows moved too.
        hud.modeTitle = centre.Add(look.Text("mode title", HighwayModes.Title(mode), 7f, HighwayLook.Gold));
        hud.modeTitle.At(new Vector2(0f, 27f), new Vector2(150f, 11f));
        hud.distanceText = centre.Add(look.Number("distance", 13f, Color.White));
        hud.distanceText.At(new Vector2(0f, 12f), new Vector2(150f, 16f));
        hud.modeText = centre.Add(look.Number("mode figure", 7.5f, Color.White));
        hud.modeText.At(new Vector2(0f, 1f), new Vector2(150f, 11f));
        if (mode == HighwayMode.Bomb)
        {
            var track = centre.Add(look.Shapes.Panel("fuse track", new Color(0f, 0f, 0f, 0.5f), 3f));
            // Anchored to the panel's bottom edge with a negative offset, so the track hangs below
            // the glass instead of covering the mode figure.
            track.Anchor(new Vector2(0.5f, 0f));
            track.Size = new Vector2(120f, 6f);
            track.AnchoredPosition = new Vector2(0f, -9f);
            hud.fuseBar = track.Add(look.Shapes.Panel("fuse", HighwayLook.Green, 3f));
            // Anchored at the track's left end and as wide as the track, 120 units, which is a
            // full fuse. A smaller width leaves the bar's left end in place.
            hud.fuseBar.Anchor(new Vector2(0f, 0.5f));
            hud.fuseBar.Size = new Vector2(120f, 6f);
        }

        // Pause, top right.
        var pause = look.Button(root, "pause button", "", HighwayLook.Blue, Vector2.Zero, new Vector2(30f, 30f), options.Pause);
        pause.Anchor(Vector2.One);
        pause.AnchoredPosition = new Vector2(-10f, -12f);
        // The keys and the pad drive the car here (the pad's A is the gas); Escape and B pause.
        pause.Navigable = false;
        foreach (float x in new[] { -4f, 4f })
        {
            // Bars 4.5 wide with centres 8 apart leave a gap of 3.5 between them.
            var bar = pause.Face.Add(Vantrell.Ui.Achievements.Shapes.Bar("pause bar", Color.White, 4.5f, 14f, 0f));
            bar.AnchoredPosition = new Vector2(x, 0f);
        }

        // Speed, bottom centre.
        var speed = root.Add(look.Shapes.Panel("speed panel", HighwayLook.HudGlass, 12f));
        speed.Anchor(new Vector2(0.5f, 0f));
        speed.Size = new Vector2(92f, 46f);
        speed.AnchoredPosition = new Vector2(0f, 8f);
        hud.speedText = speed.Add(look.Number("speed", 22f, Color.White));
        hud.speedText.At(new Vector2(0f, 14f), new Vector2(92f, 28f));
        speed.Add(look.Text("speed unit", "KM/H", 7f, HighwayLook.Soft)).At(new Vector2(0f, 3f), new Vector2(92f, 11f));

        // Pedals, held by the pointer: brake bottom left and gas bottom right, or both on the right
        // when the wheel takes the left.
        bool wheel = wheelOwner is not null;
        // With a wheel the brake moves to the right corner beside the gas: offsets of -118 and -44
        // are 74 apart, so the 68-wide pedals keep a gap of 6. Without one it mirrors the gas at
        // the left.
        Pedal(root, look, "brake pedal", "BRAKE", HighwayLook.Red, wheel ? new Vector2(1f, 0f) : Vector2.Zero, wheel ? new Vector2(-118f, 12f) : new Vector2(44f, 12f), held => handler.input.brakePedalHeld = held);
        Pedal(root, look, "gas pedal", "GAS", HighwayLook.Green, new Vector2(1f, 0f), new Vector2(-44f, 12f), held => handler.input.gasPedalHeld = held);
        if (wheelOwner is not null)
            hud.wheel = BuildWheel(wheelOwner, root, look, handler);

        // A match's opponent, under the pause button; the match code fills it.
        if (handler.IsMatchScene)
        {
            var rival = root.Add(look.Shapes.Panel("opponent panel", HighwayLook.HudGlass, 10f));
            rival.Anchor(Vector2.One);
            rival.Size = new Vector2(118f, 40f);
            // The drop of 52 clears the pause button, whose offset of 12 and height of 30 add up
            // to 42.
            rival.AnchoredPosition = new Vector2(-8f, -52f);
            hud.opponentName = rival.Add(look.Text("opponent name", "Player 2", 8f, HighwayLook.Soft));
            hud.opponentName.At(new Vector2(0f, 24f), new Vector2(118f, 14f));
            hud.opponentDistance = rival.Add(look.Number("opponent distance", 13f, Color.White));
            hud.opponentDistance.At(new Vector2(0f, 4f), new Vector2(118f, 20f));
            hud.opponentDistance.SetText("0.00 km");
        }

        hud.countdownText = root.Add(look.Number("countdown", 54f, Color.White));
        // Centred by arithmetic, not by anchor: 140 + 200 + 140 is the canvas width of 480. The
        // call-out does the same with 90 + 300 + 90, so a new width needs a new left edge.
        hud.countdownText.At(new Vector2(140f, 150f), new Vector2(200f, 70f));
        hud.callOutText = root.Add(look.Number("near miss call-out", 16f, HighwayLook.Gold));
        hud.callOutText.At(new Vector2(90f, 214f), new Vector2(300f, 24f));
        return root;
    }

    /// <summary>The wheel: the generated wheel picture (rim, three spokes, hub, a mark at the top), turned whole by the wheel's angle.</summary>
    private static SteeringWheel BuildWheel(SceneObject owner, RectNode root, HighwayLook look, HighwayGameHandler handler)
    {
        const float size = 112f;
        var picture = root.Add(new Image("steering wheel", look.SteeringWheel) { Size = new Vector2(size) });
        picture.Anchor(Vector2.Zero);
        // The pivot goes to the middle so that turning the picture spins it about its hub. The
        // position therefore names the centre, (72, 66), which leaves margins of 16 and 10 units.
        picture.Pivot = new Vector2(0.5f);
        picture.AnchoredPosition = new Vector2(16f + size / 2f, 10f + size / 2f);
        var wheel = owner.AddComponent<SteeringWheel>();
        wheel.steeringWheel = picture;
        // Hands over the method itself, not a number, so the input gets the wheel's current value
        // whenever it calls.
        handler.input.wheel = wheel.GetInput;
        return wheel;
    }

    /// <summary>
    /// A pedal reports being held, so its click action is empty and held receives true on pointer
    /// down and false on pointer up. It is kept out of key navigation like the pause button.
    /// </summary>
    private static void Pedal(RectNode root, HighwayLook look, string name, string label, Color color, Vector2 anchor, Vector2 at, Action<bool> held)
    {
        var pedal = look.Button(root, name, label, color, Vector2.Zero, new Vector2(68f, 52f), () => { }, 10f);
        pedal.Anchor(anchor);
        pedal.AnchoredPosition = at;
        pedal.Navigable = false;
        pedal.PointerDown += _ => held(true);
        pedal.PointerUp += _ => held(false);
    }
}
