using Vantrell.Engine.Diagnostics;

namespace Vantrell.Services.Adverts;

/// <summary>
/// The desktop has no advertising networks: nothing is ever ready, so every offer falls through to its
/// "no video" answer. Each call is kept (name, in order) and logged, so the fallback order can be read;
/// tests set the readiness flags to walk the other branches, and a "shown" video completes at once.
/// </summary>
public sealed class DesktopAdVideos : IAdVideos
{
    public List<string> Calls { get; } = new();

    public bool MainInterstitialReady { get; set; }
    public bool MainRewardedLoaded { get; set; }
    public bool ThirdHasInterstitial { get; set; }
    public bool ThirdHasRewarded { get; set; }
    public HashSet<string> ReadyPlacements { get; } = new();

    /// <summary>What a shown video reports: watched to the end (true) or skipped.</summary>
    public bool WatchToTheEnd { get; set; } = true;

    public void ShowMainInterstitial() => Note("main interstitial shown");
    public void RequestMainInterstitial() => Note("main interstitial requested");

    public void ShowMainRewarded(Action rewarded)
    {
        Note("main rewarded shown");
        MainRewardedLoaded = false;
        if (WatchToTheEnd)
            rewarded();
    }

    public void RequestMainRewarded() => Note("main rewarded requested");

    public bool VideoServiceReady(string placement) => ReadyPlacements.Contains(placement);

    public void ShowVideoService(string placement, Action<string> result)
    {
        Note("video service " + placement + " shown");
        result(WatchToTheEnd ? "finished" : "skipped");
    }

    public void ShowThirdInterstitial() => Note("third interstitial shown");
    public void RequestThirdInterstitial() => Note("third interstitial requested");

    public void ShowThirdRewarded(Action completed)
    {
        Note("third rewarded shown");
        ThirdHasRewarded = false;
        if (WatchToTheEnd)
            completed();
    }

    public void RequestThirdRewarded() => Note("third rewarded requested");

    private void Note(string call)
    {
        Calls.Add(call);
        Log.Write("adverts: " + call + " (desktop: no network)");
    }
}
