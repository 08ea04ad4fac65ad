using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Platform;

/// <summary>The phone platform's services as the game uses them, each behind an interface.</summary>
public sealed class PlatformServices
{
    public required IDeviceInfo Device { get; init; }

    public required QualityLevels Quality { get; init; }

    /// <summary>The installation's stable id.</summary>
    public required string DeviceId { get; init; }

    public required ToastQueue Toasts { get; init; }

    public required IBrowser Browser { get; init; }

    public required IShareSheet Share { get; init; }

    public required IReviewDialog Review { get; init; }

    /// <summary>Stand-ins that touch nothing outside the process: for tests and tools.</summary>
    public static PlatformServices CreateFakes(IClock clock) => new()
    {
        Device = new FakeDeviceInfo(),
        Quality = new QualityLevels(),
        DeviceId = "0123456789abcdef0123456789abcdef",
        Toasts = new ToastQueue(clock),
        Browser = new RecordingBrowser(),
        Share = new RecordingShareSheet(),
        Review = new RecordedReviewDialog(),
    };

    /// <summary>
    /// The desktop implementations: the id and shared files live in <paramref name="appDataFolder"/>
    /// (the user's data folder for Vantrell), the screen size comes from the window backend.
    /// </summary>
    public static PlatformServices CreateDesktop(IClock clock, string appDataFolder, Func<(int Width, int Height)> screenSize, Func<int?>? graphicsMemory = null) => new()
    {
        Device = new DesktopDeviceInfo(screenSize, graphicsMemory),
        Quality = new QualityLevels(),
        DeviceId = DeviceIdentity.LoadOrCreate(appDataFolder),
        Toasts = new ToastQueue(clock),
        Browser = new DesktopBrowser(new DesktopProcessLauncher()),
        Share = new DesktopShareSheet(Path.Combine(appDataFolder, "shared")),
        Review = new RecordedReviewDialog(),
    };
}
