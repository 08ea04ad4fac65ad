using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Input;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Hosting;

public sealed partial class EngineContext
{
    /// <summary>Loads the first scene (by name) before the first frame.</summary>
    public void Start(string sceneName) => StartWith(Scenes.Find(sceneName));

    /// <summary>Loads the first scene (by build index, 0 unless told) before the first frame.</summary>
    public void Start(int buildIndex = 0) => StartWith(Scenes.Find(buildIndex));

    private void StartWith(Scenes.SceneDefinition definition)
    {
        if (started)
            throw new InvalidOperationException("the engine has already started");
        started = true;
        Current = this;
        Log.Write($"Engine starting: window {Window.BackendName} {Window.Width}x{Window.Height}, graphics {Graphics.BackendName}, target {TargetFrameRate} fps, seed {Random.Seed}");
        Scenes.LoadNow(definition);
        Time.MarkStarted();
    }

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called or <paramref name="maxFrames"/> (if positive) have run.</summary>
    public int Run(int maxFrames = 0)
    {
        int frames = 0;
        while (!IsQuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            if (advanceManualClock && Clock is ManualClock manual)
                manual.Advance(1.0 / (TargetFrameRate > 0 ? TargetFrameRate : 60));
            RunFrame();
            frames++;
        }
        return frames;
    }

    /// <summary>Tests: moves the manual clock on by <paramref name="frameSeconds"/> and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1, double frameSeconds = 1.0 / 60.0)
    {
        if (Clock is not ManualClock manual)
            throw new InvalidOperationException("Step needs the engine to run on a ManualClock");
        for (int i = 0; i < frames; i++)
        {
            manual.Advance(frameSeconds);
            RunFrame();
        }
    }

    /// <summary>One turn of the frame loop.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!started)
            throw new InvalidOperationException("call Start with the first scene before running frames");

        // 1. Window and input; focus and pause changes.
        Time.BeginFrame();
        Window.PollEvents();
        Input.ScreenSize = new System.Numerics.Vector2(Window.Width, Window.Height);
        Input.Poll(Time.FrameCount, Time.UnscaledDeltaTime);
        DeliverFocusAndPause();
        if (Input.GetKeyDown(Key.F11))
        {
            Window.ToggleFullscreen();
            Log.Write($"{(Window.IsFullscreen ? "Fullscreen" : "Windowed")}: {Window.Width}x{Window.Height}");
        }

        // 2. Delayed calls, routines, work posted from other threads.
        Scheduler.RunDueInvokes();
        Scheduler.RunRoutines();
        MainThread.Drain();

        // 3. Fixed steps (none while the time scale is 0).
        World.RunStarts();
        while (Time.BeginFixedStep())
        {
            try
            {
                World.RunFrameHook(Hook.FixedUpdate);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }

        // 4. Every-frame hooks.
        World.RunStarts();
        foreach (var layer in layerSnapshot)
        {
            try
            {
                layer.Update(this);
            }
            catch (Exception e)
            {
                Log.Write($"Exception while updating layer {layer.GetType().Name}: {e}");
            }
        }
        World.RunFrameHook(Hook.Update);
        World.RunFrameHook(Hook.LateUpdate);

        // 5. Camera: clear, 3D content.
        Window.BeginFrame();
        var camera = MainCamera;
        Graphics.ClearColor = camera is { ClearToBackground: true } ? camera.BackgroundColor : Color.Black;
        Graphics.BeginFrame();
        if (camera is not null)
            Render3D(camera);

        // 6. After-camera hooks.
        World.RunFrameHook(Hook.OnPostRender);

        // 7. Widgets, then the routines waiting for the end of the frame.
        foreach (var layer in layerSnapshot)
        {
            try
            {
                layer.Draw(Graphics);
            }
            catch (Exception e)
            {
                Log.Write($"Exception while drawing layer {layer.GetType().Name}: {e}");
            }
        }
        Scheduler.RunEndOfFrame();
        // Before EndFrame: a window backend presents there, and the picture is gone after the swap.
        TakeRequestedScreenshots();
        Graphics.EndFrame();

        // 8. Present; then what was deferred to the end of the frame.
        Window.EndFrame();
        World.ProcessDestroys();
        Scenes.ProcessPendingLoads();
    }

    /// <summary>Tells every component the app quits, destroys every object and closes the window.</summary>
    public void Shutdown()
    {
        if (shutDown)
            return;
        shutDown = true;
        if (!started)
        {
            Window.Dispose();
            return;
        }
        started = false;
        World.Broadcast(Hook.Quit);
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
        {
            for (int i = scene.RootObjects.Count - 1; i >= 0; i--)
                World.DestroyImmediate(scene.RootObjects[i]);
        }
        World.ProcessDestroys();
        Window.Dispose();
        Log.Write($"Engine stopped after {Time.FrameCount} frames");
    }

    private void DeliverFocusAndPause()
    {
        bool focused = Window.IsFocused;
        if (focused != wasFocused)
        {
            wasFocused = focused;
            World.Broadcast(focused ? Hook.FocusGained : Hook.FocusLost);
        }
        bool paused = Window.IsMinimized;
        if (paused != wasPaused)
        {
            wasPaused = paused;
            World.Broadcast(paused ? Hook.Paused : Hook.Resumed);
        }
    }

    private void Render3D(Camera camera)
    {
        bool begun = false;
        for (int i = 0; i < World.ComponentCount; i++)
        {
            var component = World.ComponentAt(i);
            if (component is not IRender3D renderer || !component.IsActiveAndEnabled || component.SceneObject.IsPendingDestroy)
                continue;
            if (!begun)
            {
                Graphics.Begin3D(camera.View, camera.Fog, camera.Viewport);
                begun = true;
            }
            try
            {
                renderer.Render3D(Graphics, camera);
            }
            catch (Exception e)
            {
                Log.Write($"Exception in Render3D of {component}: {e}");
            }
        }
        if (begun)
            Graphics.End3D();
    }

    private void TakeRequestedScreenshots()
    {
        if (screenshotRequests.Count == 0)
            return;
        var requests = screenshotRequests.ToArray();
        screenshotRequests.Clear();
        foreach (var (path, done) in requests)
        {
            bool saved = Graphics.SaveScreenshot(path);
            if (saved)
                Log.Write($"Screenshot saved to {path}");
            done?.Invoke(saved);
        }
    }
}
