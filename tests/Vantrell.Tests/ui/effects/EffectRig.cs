using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;

namespace Vantrell.Tests.Ui.Effects;

/// <summary>A headless engine with one object to hang effects on, stepped in small frames so times land on the frame.</summary>
internal sealed class EffectRig : IDisposable
{
    public const double Frame = 1.0 / 200.0;

    public EffectRig(int seed = 3)
    {
        Engine = new EngineContext(new EngineSetup { Seed = seed });
        Engine.Scenes.Register("effects", _ => { });
        Engine.Start("effects");
        Owner = Engine.CreateObject("effects");
        Canvas.Add(Node);
    }

    public EngineContext Engine { get; }

    public SceneObject Owner { get; }

    public Canvas Canvas { get; } = new();

    public RectNode Node { get; } = new("widget");

    public double Seconds => Engine.Time.RealtimeSinceStartupAsDouble;

    public void Run(double seconds) => Engine.Step((int)Math.Round(seconds / Frame), Frame);

    /// <summary>Steps until <paramref name="done"/> holds (or the limit passes) and returns the real time it took.</summary>
    public double RunUntil(Func<bool> done, double limit = 10.0)
    {
        var from = Seconds;
        while (!done() && Seconds - from < limit)
            Engine.Step(1, Frame);
        return Seconds - from;
    }

    public void Dispose() => Engine.Dispose();
}
