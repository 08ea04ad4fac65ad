namespace Vantrell.Engine.Core;

/// <summary>The component hooks, for dispatch without a delegate per call.</summary>
internal enum Hook
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnPostRender,
    OnDisable,
    OnDestroy,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    Quit,
}
