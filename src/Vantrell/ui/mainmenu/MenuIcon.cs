namespace Vantrell.Ui.MainMenu;

/// <summary>The icons of the main menu's atlas, in atlas order (four to a row of 128-pixel cells).</summary>
public enum MenuIcon
{
    Road,
    Runner,
    Highway,
    Trophy,
    Medal,
    Chart,
    Gear,
    Power,
    Back,
    Speaker,
    SpeakerOff,
    Note,
    Star,
    Share,
    Home,
    Coin,
    Character,
    Cart,
}
