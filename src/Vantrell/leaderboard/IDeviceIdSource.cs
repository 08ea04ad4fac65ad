namespace Vantrell.Leaderboard;

/// <summary>The device's stable id, which names the player to the leaderboard.</summary>
public interface IDeviceIdSource
{
    /// <summary>The id, or null when the platform cannot give one.</summary>
    string? TryGetDeviceId();
}
