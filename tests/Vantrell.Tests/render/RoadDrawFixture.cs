using System.Numerics;
using CarRun;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

/// <summary>
/// A road host over the recording backend with a small texture in every slot, and a frame open;
/// restores the game state it changes.
/// </summary>
public sealed class RoadDrawFixture : IDisposable
{
    private readonly bool home = Game.isHomeScreenVisible;
    private readonly int car = Game.currentCar;
    private readonly int map = Game.currentMap;
    private readonly bool tutorial = Game.tutorialON1;

    public RecordingGraphics Gl { get; } = new();
    public RenderingEngine Host { get; } = new();
    public RenderHelper Helper { get; } = new();

    public RoadDrawFixture()
    {
        RenderingEngine.ResetDrawingState();
        RenderingEngine.Graphics = Gl;
        RenderingEngine.rdrEngine = Host;
        ReadOnlySpan<byte> pixel = stackalloc byte[] { 255, 255, 255, 255 };
        for (var slot = 0; slot < RenderingEngine.MaterialSlots; slot++)
            Host.SetSlotTexture(slot, Gl.CreateTexture("slot" + slot, 1, 1, pixel));
        Gl.BeginFrame();
    }

    /// <summary>Builds a controller for a run (or the home screen) on a fresh seeded track.</summary>
    public GameController Controller(bool homeScreen = false, int currentCar = 0, int currentMap = 0, bool tutorialOn = false)
    {
        Game.isHomeScreenVisible = homeScreen;
        Game.currentCar = currentCar;
        Game.currentMap = currentMap;
        Game.tutorialON1 = tutorialOn;
        Common.Seed(1234);
        return GameController.CreateGameControllerInstance(0);
    }

    public ReadOnlySpan<StripRecord> Strips => Gl.Strips.AsSpan();

    public StripRecord LastStrip => Gl.Strips[Gl.Strips.Count - 1];

    public int SlotOf(in StripRecord strip) => strip.Material!.Slot;

    /// <summary>Whether the strip samples the texture of a slot (the colour material has none).</summary>
    public bool DrawsFrom(in StripRecord strip, int slot) =>
        ReferenceEquals(strip.Material?.Texture, Host.texture[slot]!.Texture);

    public static Vector3 World(in StripRecord strip, int vertex) => strip.WorldPosition(vertex);

    public void Restart()
    {
        Gl.EndFrame();
        Gl.BeginFrame();
    }

    public void Dispose()
    {
        if (Gl.InFrame)
        {
            while (Gl.MatrixDepth > 0)
                Gl.PopMatrix();
            Gl.EndFrame();
        }
        Game.isHomeScreenVisible = home;
        Game.currentCar = car;
        Game.currentMap = map;
        Game.tutorialON1 = tutorial;
        GameController.gameOver = false;
        GameController.gamePaused = false;
        RenderingEngine.rdrEngine = null;
        RenderingEngine.Graphics = null;
    }
}
