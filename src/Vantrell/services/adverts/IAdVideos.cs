namespace Vantrell.Services.Adverts;

/// <summary>
/// The full-screen adverts of the networks, by role: the main network (interstitial, rewarded video),
/// the video service (placements) and the third network (its home-screen location). Completions
/// arrive on the main thread.
/// </summary>
public interface IAdVideos
{
    bool MainInterstitialReady { get; }
    void ShowMainInterstitial();
    void RequestMainInterstitial();

    bool MainRewardedLoaded { get; }
    /// <summary>Shows the main rewarded video; <paramref name="rewarded"/> runs when it was watched to the end.</summary>
    void ShowMainRewarded(Action rewarded);
    void RequestMainRewarded();

    bool VideoServiceReady(string placement);
    /// <summary>Shows a placement; the callback gets "finished", "skipped" or "failed".</summary>
    void ShowVideoService(string placement, Action<string> result);

    bool ThirdHasInterstitial { get; }
    void ShowThirdInterstitial();
    void RequestThirdInterstitial();

    bool ThirdHasRewarded { get; }
    void ShowThirdRewarded(Action completed);
    void RequestThirdRewarded();
}

/// <summary>The process's full-screen adverts; the desktop stand-in until a build with networks sets another.</summary>
public static class AdVideos
{
    public static IAdVideos Current { get; set; } = new DesktopAdVideos();
}
