/*
 * Counts a label up to its own text: Animate restarts the clock, GetNumber then takes that text as
 * the target and shows zero, and each Tick eases towards it until the saved text is put back
 * exactly.
 */
using System.Globalization;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Results;

namespace Vantrell.Highway.Ui;

/// <summary>A results figure that counts up from 0 to the number its label was given.</summary>
public sealed class CountUp(Label label, string format) : IResultsAnimation
{
    private const float Seconds = 0.9f;
    private float target;
    /// <summary>
    /// Infinity counts as finished, so Tick does nothing until Animate is called.
    /// </summary>
    private float elapsed = float.PositiveInfinity;
    private string final = "";

    public void Animate() => elapsed = 0f;

    public void GetNumber()
    {
        final = label.Text;
        target = float.TryParse(label.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0f;
        label.Text = 0f.ToString(format, CultureInfo.InvariantCulture);
    }

    public void Tick(float realDelta)
    {
        if (elapsed >= Seconds)
            return;
        elapsed += realDelta;
        if (elapsed >= Seconds)
        {
            label.Text = final;
            return;
        }
        float t = elapsed / Seconds;
        // Fast start, soft landing: halfway through, 1 - 0.5 * 0.5 = 0.75, so a target of 200
        // shows 150.
        float eased = 1f - (1f - t) * (1f - t);
        label.Text = (target * eased).ToString(format, CultureInfo.InvariantCulture);
    }
}
