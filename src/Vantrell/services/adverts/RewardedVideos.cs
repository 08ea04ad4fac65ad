using Vantrell.Engine.Diagnostics;

namespace Vantrell.Services.Adverts;

/// <summary>Rewarded videos: shown at a placement, paying through the callback once watched to the end.</summary>
public interface IRewardedVideos
{
    /// <summary>Shows a video when one is ready; false when none is (the caller says so to the player).</summary>
    bool TryShow(string placement, Action watched);
}

public static class RewardedVideos
{
    public const string GameOverPlacement = "game over";
    public const string StorePlacement = "store";

    public static IRewardedVideos Current { get; set; } = new NoVideoNetwork();
}

/// <summary>
/// The desktop has no advert network: no video is ever ready. Each request is logged and counted,
/// so the game's flow around a missing video can be seen and tested.
/// </summary>
public sealed class NoVideoNetwork : IRewardedVideos
{
    public List<string> Requests { get; } = new();

    public bool TryShow(string placement, Action watched)
    {
        Requests.Add(placement);
        Log.Write($"adverts: no rewarded video for \"{placement}\" on this platform");
        return false;
    }
}
