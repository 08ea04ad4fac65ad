using Vantrell.App;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Ui.Achievements;

namespace Vantrell.Services.GamesServices;

/// <summary>
/// Wires achievements and the games-services platform at start-up: the unlock rules, the configured ids,
/// and the desktop stand-in with its record in the profile's folder and its pop-ups above every screen.
/// </summary>
public static class GamesServicesSetup
{
    /// <summary>Above the game's own canvases: the platform draws over the app.</summary>
    public const int PopupSortOrder = 30000;

    public const string BoldFontPath = "fonts/DejaVuSans-Bold";

    public static LocalGamesServices Install(EngineContext engine, AppSettings settings, string profileFolder, string playerName, IRecordWorker? worker = null)
    {
        AchievementRules.Wire();
        ScoresDemo.googleAchievementIds = GamesServicesIds.ParseAchievementIds(settings.GamesServiceAchievementIds, ScoresDemo.ACHIEVEMENT_COUNT);
        GamesPlatform.LeaderboardIds =
        [
            GamesServicesIds.ParseLeaderboardId(settings.GamesServiceLeaderboardOneWayId, "one-way"),
            GamesServicesIds.ParseLeaderboardId(settings.GamesServiceLeaderboardTwoWayId, "two-way"),
        ];
        var client = CreateStandIn(engine, settings, GamesServicesRecord.Open(Path.Combine(profileFolder, GamesServicesRecord.FileName)), playerName, worker);
        GamesPlatform.Client = client;
        return client;
    }

    /// <summary>A stand-in registered with the configured ids, its pop-ups on a canvas of the engine's widgets.</summary>
    public static LocalGamesServices CreateStandIn(EngineContext engine, AppSettings settings, GamesServicesRecord record, string playerName, IRecordWorker? worker = null)
    {
        var ids = ScoresDemo.googleAchievementIds ?? [];
        var achievements = ids.Select((id, i) => (id, i < GameVariables.achievements.Length ? GameVariables.achievements[i].name : id));
        var registration = new GamesServicesRegistration(achievements, GamesPlatform.LeaderboardIds.OfType<string>());
        var canvas = new Canvas("games services") { SortOrder = PopupSortOrder };
        var popups = canvas.Add(new PlatformPopups(new Shapes(ShapeTextures.For(engine.Graphics)), engine.Graphics.LoadFont(BoldFontPath, 32)));
        WidgetSystem.For(engine).Add(canvas);
        var options = new LocalGamesServicesOptions
        {
            RefuseSignIn = settings.GamesServiceRefuseSignIn,
            FailEveryReport = settings.GamesServiceFailEveryReport,
            PlayerName = playerName,
        };
        return new LocalGamesServices(options, registration, record, engine.MainThread, worker, popups);
    }
}
