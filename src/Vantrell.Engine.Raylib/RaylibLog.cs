using Raylib_cs;

namespace Vantrell.Engine.Raylib;

/// <summary>Keeps raylib's own chatter to warnings and errors.</summary>
internal static class RaylibLog
{
    public static void Install() => Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
