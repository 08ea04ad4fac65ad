/*
 * Checks the pulse, bob, rock, fader, colour and typewriter effects by hanging each on the rig's
 * object and reading the widget it drives. The callback of AddComponent hands over the widget and
 * settings before any frame runs. Time passes solely through Run and RunUntil, in frames of 1/200
 * s, so expected values follow from the seconds stepped. Where frame steps, easing or a random
 * choice leave some slack, the tests accept a range.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Tests.Ui.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly EffectRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    // speed 0.5 over a range of 0.3: up for 0.6 s, down for 0.6 s
    [InlineData(0.3, 1.05f)]
    [InlineData(0.6, 1.2f)]
    [InlineData(0.9, 1.05f)]
    [InlineData(1.2, 0.9f)]
    [InlineData(1.5, 1.05f)]
    public void The_scale_pulse_rises_and_falls_with_a_period_of_twice_its_range(double seconds, float expected)
    {
        rig.Owner.AddComponent<UIScaleEffect>(e => e.target = rig.Node);
        rig.Run(seconds);
        // The scale starts at 0.9 and climbs 0.5 a second: 0.3 s gives 0.9 + 0.15 = 1.05, and 0.9
        // s is 0.3 s past the top, so 1.2 - 0.15 = 1.05 again. A frame is worth 0.0025, hence two
        // decimals.
        Assert.Equal(expected, rig.Node.Scale.X, 2);
        Assert.Equal(rig.Node.Scale.X, rig.Node.Scale.Y);
    }

    [Fact]
    public void The_bob_swings_on_its_axes_around_where_the_widget_started()
    {
        // Different start values for X and Y, so the equal offsets below can hold just when each
        // axis is measured from its own start.
        rig.Node.AnchoredPosition = new Vector2(100f, 50f);
        rig.Owner.AddComponent<UIPingPongEffect>(e =>
        {
            e.target = rig.Node;
            // X is not switched on here, yet it is expected to swing too, so it is on by default.
            e.yAxis = true;
            e.speed = 3f;
        });
        var xs = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            rig.Run(EffectRig.Frame);
            xs.Add(rig.Node.AnchoredPosition.X);
            Assert.Equal(rig.Node.AnchoredPosition.X - 100f, rig.Node.AnchoredPosition.Y - 50f, 3);
        }
        // The offset runs from 2 to 5 units on the positive side of the start, so X goes from 102
        // to 105. Each frame is sampled so that neither end is missed.
        Assert.InRange(xs.Min(), 101.9f, 102.1f);
        Assert.InRange(xs.Max(), 104.9f, 105.1f);
    }

    [Fact]
    public void The_rock_turns_around_its_start_angle()
    {
        rig.Node.Rotation = 10f;
        rig.Owner.AddComponent<UITweenRotation>(e => e.target = rig.Node);
        var angles = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            rig.Run(EffectRig.Frame);
            angles.Add(rig.Node.Rotation);
        }
        // Four degrees either side of the start angle of 10, so from 6 to 14.
        Assert.InRange(angles.Min(), 5.9f, 6.2f);
        Assert.InRange(angles.Max(), 13.8f, 14.1f);
    }

    [Fact]
    public void Type_1_starts_stopped_then_plays_and_stops_in_turns()
    {
        var effect = rig.Owner.AddComponent<UIScaleEffect>(e =>
        {
            e.target = rig.Node;
            e.effectType = 1;
            e.delay = 0.5f;
        });
        rig.Run(0.01);
        Assert.False(effect.isPlaying);
        var firstSwitch = effect.startTime;
        // The wait before the first turn is picked at random near 1, 2 or 3 seconds, so each of
        // them is accepted.
        Assert.Contains(Math.Round(firstSwitch), new[] { 1.0, 2.0, 3.0 });

        var waited = rig.RunUntil(() => effect.isPlaying);
        // RunUntil counts its own time alone, so the 0.01 s stepped before it is added back; the
        // margins are a few frames wide.
        Assert.InRange(waited + 0.01, firstSwitch - 0.02, firstSwitch + 0.03);
        rig.Run(0.2);
        Assert.NotEqual(1f, rig.Node.Scale.X);
        // Together with the 0.2 s before, this makes 0.55 s, past the delay of 0.5 s that ends the
        // turn. Stopping puts the scale back to one and ttt to zero, so the next turn starts
        // afresh.
        rig.Run(0.35);
        Assert.False(effect.isPlaying);
        Assert.Equal(Vector2.One, rig.Node.Scale);
        Assert.Equal(0f, effect.ttt);
    }

    [Fact]
    public void The_fader_shows_its_group_waits_fades_and_hides_it_ready_for_next_time()
    {
        var group = rig.Canvas.Add(new OpacityGroup("message"));
        var fader = rig.Owner.AddComponent<UIFaderScript>(f => f.group = group);
        // Adding the fader hides its group at once. State -1 is idle, 0 shows the group and waits,
        // and 1 fades it.
        Assert.False(group.Active);
        Assert.Equal(-1, fader.faderState);

        fader.StartFading();
        Assert.True(group.Active);
        // The wait ends between 0.95 s and 1.05 s: at the first the group is still fully opaque,
        // at the second the fade has begun.
        rig.Run(0.95);
        Assert.Equal((0, 1f), (fader.faderState, group.Alpha));
        rig.Run(0.1);
        Assert.Equal(1, fader.faderState);
        rig.Run(0.5);
        Assert.InRange(group.Alpha, 0.4f, 0.55f);  // about e^(-1.5 × 0.45)

        var took = rig.RunUntil(() => !group.Active);
        Assert.InRange(took, 2.5, 4.5);
        // Alpha goes back to 1 once the group is hidden; otherwise the next StartFading would show
        // it nearly transparent.
        Assert.Equal((-1, 1f), (fader.faderState, group.Alpha));
    }

    [Fact]
    public void The_colour_ping_pong_turns_back_once_it_is_close_to_its_target()
    {
        var image = rig.Canvas.Add(new Image("glow"));
        var effect = rig.Owner.AddComponent<ColorPingPong>(c =>
        {
            c.image = image;
            c.baseColor = new Color(0.1f, 0.2f, 0.9f);
            c.toColor = new Color(1f, 0.8f, 0.1f);
        });
        rig.Run(0.01);
        Assert.Equal(effect.toColor, effect.Target);

        // A fixed fraction of the gap per frame only nears the target: it must still turn.
        var took = rig.RunUntil(() => effect.Target == effect.baseColor, limit: 5.0);
        Assert.InRange(took, 1.0, 2.5);
        // The turn comes while the colour is merely near its target, so an exact comparison would
        // not do here.
        Assert.True(ColorPingPong.Near(image.Color, effect.toColor));
        took = rig.RunUntil(() => effect.Target == effect.toColor, limit: 5.0);
        Assert.InRange(took, 1.0, 2.5);
    }

    [Fact]
    public void A_sentence_of_50_letters_shows_one_letter_every_fiftieth_of_a_second_after_the_delay()
    {
        var label = rig.Canvas.Add(new Label("story"));
        var sentence = new string('a', 25) + new string('b', 25);
        var typer = rig.Owner.AddComponent<UITypewriterEffect>(t =>
        {
            t.text = label;
            t.sentence = sentence;
            t.startDelay = 0.5f;
        });
        Assert.True(label.Wrap);
        rig.Run(0.45);
        Assert.Equal("", label.Text);
        // The flag is already true during the start delay, when nothing is shown yet, so it does
        // not tell whether letters are appearing.
        Assert.True(typer.startTyping);

        rig.Run(0.055 + 0.1);  // 0.5 s in: the first letter; 0.1 s later five more
        // At about 0.605 s the first letter and five more are due, six in all, with one either way
        // for frame rounding. Another 0.4 s adds twenty, hence 25 to 27 below.
        Assert.InRange(label.Text.Length, 5, 7);
        rig.Run(0.4);
        Assert.InRange(label.Text.Length, 25, 27);
        rig.Run(0.6);
        Assert.Equal(sentence, label.Text);
        Assert.False(typer.startTyping);
    }

    [Fact]
    public void Stopping_the_typewriter_shows_the_whole_sentence_and_display_text_replaces_it()
    {
        var label = rig.Canvas.Add(new Label("story"));
        var typer = rig.Owner.AddComponent<UITypewriterEffect>(t =>
        {
            t.text = label;
            t.sentence = "Hold the pedal to drive.";
        });
        rig.Run(0.2);
        Assert.NotEqual("Hold the pedal to drive.", label.Text);
        typer.StopTypeWriter();
        Assert.Equal(("Hold the pedal to drive.", false), (label.Text, typer.startTyping));

        typer.StartTypeWriter();
        Assert.Equal("", label.Text);
        // Called while the first sentence is being typed again, so the new text must replace it
        // with nothing of the old left over.
        typer.DisplayText("Tilt to steer.");
        rig.Run(1.5);
        Assert.Equal("Tilt to steer.", label.Text);
    }
}
