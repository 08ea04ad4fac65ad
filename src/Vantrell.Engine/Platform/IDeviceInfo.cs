namespace Vantrell.Engine.Platform;

/// <summary>Facts about the machine the game runs on. Sizes in megabytes, screen in pixels.</summary>
public interface IDeviceInfo
{
    int GraphicsMemorySize { get; }

    int ProcessorCount { get; }

    int SystemMemorySize { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Dots per inch of the screen (96 when the system does not say).</summary>
    float ScreenDpi { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }
}

/// <summary>Device facts set by hand, for tests.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public int GraphicsMemorySize { get; set; } = 1024;

    public int ProcessorCount { get; set; } = 4;

    public int SystemMemorySize { get; set; } = 4096;

    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;

    public float ScreenDpi { get; set; } = 96f;

    public string DeviceModel { get; set; } = "Test device";

    public string OperatingSystem { get; set; } = "Test OS";
}
