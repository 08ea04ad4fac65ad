namespace Vantrell.Multiplayer;

/// <summary>The room of a two-player race, as far as the menus need it: leaving it.</summary>
public interface IMatchRoom
{
    /// <summary>Stops receiving the room's events, leaves it and disconnects.</summary>
    void LeaveRoom();
}
