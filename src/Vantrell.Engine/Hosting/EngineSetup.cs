using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Input;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Hosting;

/// <summary>
/// What an engine runs on. The defaults are headless: no window, null drawing, scripted input and a
/// manual clock that advances one frame at the target frame rate per frame, so runs are repeatable.
/// </summary>
public sealed class EngineSetup
{
    public IWindow Window { get; init; } = new NullWindow();

    public IGraphics Graphics { get; init; } = new NullGraphics();

    public IInputSource Input { get; init; } = new ScriptedInput();

    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>
    /// Headless pacing: before each frame of <see cref="EngineContext.Run"/> a <see cref="ManualClock"/>
    /// is moved on by one frame at the target frame rate. Ignored for other clocks.
    /// </summary>
    public bool AdvanceManualClock { get; init; } = true;

    /// <summary>Seed of the engine's uniform generator; null picks one.</summary>
    public int? Seed { get; init; }

    public Platform.PlatformServices? Platform { get; init; }
}
