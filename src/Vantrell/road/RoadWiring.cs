using System.Runtime.CompilerServices;
using Vantrell.Progress;

namespace CarRun;

internal static class RoadWiring
{
    // The game state's star total is the road tables' count; wire it before anything can ask.
    [ModuleInitializer]
    internal static void WireStarTotal() => Game.TotalStarsSource ??= Common.TOTAL_STARS;
}
