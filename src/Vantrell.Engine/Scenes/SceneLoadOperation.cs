namespace Vantrell.Engine.Scenes;

/// <summary>
/// A scene loading in the background while the current one keeps running (a loading screen shows
/// <see cref="Progress"/>). Preparation runs over frames up to 0.9; the switch happens at the end of
/// a frame once <see cref="AllowSceneActivation"/> is true, then <see cref="IsDone"/> and <see cref="Completed"/>.
/// </summary>
public sealed class SceneLoadOperation
{
    private float progress;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while preparing, 0.9 when ready to switch, 1 when done.</summary>
    public float Progress => progress;

    public bool IsDone { get; private set; }

    /// <summary>Set to false to hold the switch at 0.9 (a loading screen that waits for a tap).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Preparation has finished; the scene switches at the next end of frame it is allowed to.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Called with the operation once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <summary>A preparation routine reports how far it got, 0..1 of its own work.</summary>
    public void ReportProgress(float fraction) => progress = Math.Clamp(fraction, 0f, 1f) * 0.9f;

    internal void MarkReady()
    {
        IsReady = true;
        progress = 0.9f;
    }

    internal void MarkDone()
    {
        IsDone = true;
        progress = 1f;
        Completed?.Invoke(this);
    }
}
