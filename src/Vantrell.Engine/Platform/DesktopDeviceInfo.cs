using System.Runtime.InteropServices;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Platform;

/// <summary>
/// Device facts of a desktop: cores and memory from the runtime and /proc, the screen from the window
/// backend. Graphics memory comes from the backend when it can tell; otherwise it is estimated as a
/// quarter of system memory (at most 2 GB), which is what integrated and software GPUs share.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private readonly Func<(int Width, int Height)> screenSize;
    private readonly Func<int?>? graphicsMemory;
    private readonly Lazy<int> systemMemory;

    public DesktopDeviceInfo(Func<(int Width, int Height)> screenSize, Func<int?>? graphicsMemory = null)
    {
        this.screenSize = screenSize;
        this.graphicsMemory = graphicsMemory;
        systemMemory = new Lazy<int>(ReadSystemMemory);
    }

    public int GraphicsMemorySize => graphicsMemory?.Invoke() is int reported and > 0 ? reported : Math.Clamp(SystemMemorySize / 4, 128, 2048);

    public int ProcessorCount => Environment.ProcessorCount;

    public int SystemMemorySize => systemMemory.Value;

    public int ScreenWidth => screenSize().Width;

    public int ScreenHeight => screenSize().Height;

    public float ScreenDpi => 96f;

    public string DeviceModel => $"{RuntimeInformation.OSArchitecture} desktop";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    private static int ReadSystemMemory()
    {
        const string meminfo = "/proc/meminfo";
        try
        {
            if (File.Exists(meminfo))
            {
                foreach (var line in File.ReadLines(meminfo))
                {
                    if (line.StartsWith("MemTotal:", StringComparison.Ordinal) && ParseKilobytes(line) is long kb)
                        return (int)(kb / 1024);
                }
            }
        }
        catch (IOException e)
        {
            Log.Write($"Could not read {meminfo}: {e.Message}");
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    internal static long? ParseKilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out long kb) ? kb : null;
    }
}
