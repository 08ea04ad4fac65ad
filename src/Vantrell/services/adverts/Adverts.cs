namespace Vantrell.Services.Adverts;

/// <summary>The process's advertising; the desktop stand-in until a build with networks sets another.</summary>
public static class Adverts
{
    public static IAdverts Current { get; set; } = new DesktopAdverts();
}
