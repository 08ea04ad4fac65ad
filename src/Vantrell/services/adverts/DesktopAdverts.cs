using Vantrell.Engine.Diagnostics;

namespace Vantrell.Services.Adverts;

/// <summary>
/// The desktop build has no advertising networks: this stand-in keeps what was asked (is a banner
/// wanted, how often each request came) and writes each change to the log.
/// </summary>
public sealed class DesktopAdverts : IAdverts
{
    public bool NetworksUp { get; private set; }

    /// <summary>Whether a banner is wanted now; a phone would show it at the bottom of the screen.</summary>
    public bool BannerWanted { get; private set; }

    public int BringUpCount { get; private set; }

    public int ShowBannerCount { get; private set; }

    public int HideBannerCount { get; private set; }

    public void BringUpNetworks()
    {
        BringUpCount++;
        NetworksUp = true;
        Log.Write("adverts: no advertising networks on the desktop; nothing to bring up");
    }

    public void ShowBanner()
    {
        ShowBannerCount++;
        if (!BannerWanted)
            Log.Write("adverts: banner wanted (none is shown on the desktop)");
        BannerWanted = true;
    }

    public void HideBanner()
    {
        HideBannerCount++;
        if (BannerWanted)
            Log.Write("adverts: banner no longer wanted");
        BannerWanted = false;
    }
}
