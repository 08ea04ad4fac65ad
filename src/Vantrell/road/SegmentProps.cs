namespace CarRun;

/// <summary>One point of a segment edge: world, camera or screen coordinates.</summary>
public struct segmentProps
{
    public float x;
    public float y;
    public float z;
    /// <summary>Projected road half-width in pixels (screen copy only).</summary>
    public float w;
    /// <summary>cameraDepth / camera.z (screen copy only).</summary>
    public float scale;
}

/// <summary>A segment edge in track space, relative to the camera, and projected.</summary>
public struct segmentPos
{
    public segmentProps world;
    public segmentProps camera;
    public segmentProps screen;
}
