using System.Numerics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// The drawing layer: frames, the 2D immediate mode, text, meshes and 3D shapes, textures and
/// offscreen pictures. Implemented by the Raylib backend (a window), the recording backend (tests,
/// benchmarks) and the null backend (headless runs).
/// </summary>
public interface IGraphics : IImmediateDraw, ITextDraw, IDraw3D, IGraphicsResources
{
    /// <summary>Name for log lines ("raylib", "recording", "null").</summary>
    string BackendName { get; }

    /// <summary>Size of the drawing surface in pixels (the window, or the render target being drawn).</summary>
    Vector2 SurfaceSize { get; }

    /// <summary>Colour the next <see cref="BeginFrame"/> clears to.</summary>
    Color ClearColor { get; set; }

    /// <summary>
    /// Starts a frame (inside the window's frame): clears to <see cref="ClearColor"/>, resets the model
    /// matrix to identity. The material and the 2D camera carry over from the last frame.
    /// </summary>
    void BeginFrame();

    /// <summary>
    /// Submits what is still batched. The picture is complete (a screenshot now shows it); the window
    /// presents it afterwards.
    /// </summary>
    void EndFrame();

    /// <summary>Figures of the frame in progress (or the last one, after <see cref="EndFrame"/>).</summary>
    FrameStats Stats { get; }

    /// <summary>Writes what has been drawn so far this frame as a PNG; false (and a log line) on failure.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Counts of one frame, for benchmarks and tests.</summary>
public struct FrameStats
{
    public int Strips;
    public int Texts;
    public int Meshes;
    public int Shapes3D;

    /// <summary>Calls that changed the material pass.</summary>
    public int MaterialChanges;

    /// <summary>Batches submitted to the GPU (or that a GPU backend would submit): each costs a draw call.</summary>
    public int Flushes;

    /// <summary>3D models drawn from their GPU buffers: one draw call each.</summary>
    public int ModelDraws;

    /// <summary>Materials bound for the 3D models (once per material per view).</summary>
    public int MaterialBinds;

    /// <summary>Meshes copied to the GPU this frame: none once every model has been drawn once.</summary>
    public int MeshUploads;

    /// <summary>Every draw call of the frame: the immediate batches and the models.</summary>
    public readonly int DrawCalls => Flushes + ModelDraws;

    public override readonly string ToString() =>
        $"strips {Strips}, texts {Texts}, meshes {Meshes}, shapes {Shapes3D}, material changes {MaterialChanges}, flushes {Flushes}, models {ModelDraws}, material binds {MaterialBinds}, uploads {MeshUploads}";
}
