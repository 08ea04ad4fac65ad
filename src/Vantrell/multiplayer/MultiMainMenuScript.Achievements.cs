using Vantrell.Engine.Core;
using Vantrell.Services.GamesServices;

namespace Vantrell.Multiplayer;

/// <summary>
/// The two-player menu. This part holds its static operations for the games-services platform, which the
/// rest of the game reaches through it; the work is done in <see cref="AchievementReporter"/>.
/// </summary>
public sealed partial class MultiMainMenuScript : Component
{
    /// <summary>When set, the automatic sign-in at start is skipped.</summary>
    public static bool LoginEdInPutGPlusButon
    {
        get => AchievementReporter.LoginEdInPutGPlusButon;
        set => AchievementReporter.LoginEdInPutGPlusButon = value;
    }

    public static void ReportAch(int acheivement_Id) => AchievementReporter.ReportAch(acheivement_Id);

    public static void synchAch() => AchievementReporter.synchAch();

    public static void AuthorizeOnStartForAndroid() =>
        AchievementReporter.AuthorizeOnStartForAndroid(Vantrell.App.GameApp.Settings.GamesServiceApplicationId);
}
