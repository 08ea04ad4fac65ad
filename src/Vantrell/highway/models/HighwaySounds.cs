namespace Vantrell.Highway.Models;

/// <summary>
/// The highway race's own clips under assets/sounds/: the engine loop (2 s, cut to run into itself; pitch it
/// with speed), the crash and the near-miss whoosh.
/// </summary>
public static class HighwaySounds
{
    public const string EngineLoop = "sounds/highway_engine";
    public const string Crash = "sounds/highway_crash";
    public const string NearMiss = "sounds/highway_near_miss";

    public static readonly IReadOnlyList<string> All = [EngineLoop, Crash, NearMiss];
}
