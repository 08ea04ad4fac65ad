namespace Vantrell.Render;

/// <summary>The publisher's addresses behind the home screen's link buttons; configuration, not code.</summary>
public sealed record HostLinks(string Facebook, string Twitter, string MoreGames, string StorePage)
{
    public static readonly HostLinks None = new("", "", "", "");
}
