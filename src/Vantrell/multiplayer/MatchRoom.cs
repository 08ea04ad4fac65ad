using Vantrell.Engine.Diagnostics;

namespace Vantrell.Multiplayer;

/// <summary>The room the player is in, if any (the networking client sets it).</summary>
public static class MatchRoom
{
    public static IMatchRoom? Current { get; set; }

    /// <summary>Leaves the room if there is one; a failure is logged and otherwise ignored.</summary>
    public static void Leave()
    {
        if (Current is not { } room)
            return;
        try
        {
            room.LeaveRoom();
        }
        catch (Exception e)
        {
            Log.Write($"match: leaving the room failed ({e.Message}); going on");
        }
    }
}
