namespace Vantrell.Services.Adverts;

/// <summary>What the menus ask of the advertising networks: bring them up once, and want or not want the banner.</summary>
public interface IAdverts
{
    /// <summary>Starts the networks and asks for the first adverts (the main menu's start-up).</summary>
    void BringUpNetworks();

    void ShowBanner();

    void HideBanner();
}
