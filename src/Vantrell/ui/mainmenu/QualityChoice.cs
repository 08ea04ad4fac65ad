using Vantrell.Engine.Platform;
using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The graphics quality the main menu picks for the machine on the very first start: high on a capable
/// device, low otherwise. Later starts keep what was picked (the engine does not keep its level itself,
/// so the level goes into the store beside the first-run marker).
/// </summary>
public static class QualityChoice
{
    public const int GoodLevel = 3;
    public const int PlainLevel = 1;

    /// <summary>"QualityLevel": the engine's quality level, which a phone's engine would keep on its own.</summary>
    public static readonly IntKey QualityLevel = new("QualityLevel", GoodLevel);

    /// <summary>At least 300 MB of graphics memory, more than 4 cores, or more than 1500 MB of memory.</summary>
    public static bool IsGoodDevice(IDeviceInfo device) =>
        device.GraphicsMemorySize >= 300 || device.ProcessorCount > 4 || device.SystemMemorySize > 1500;

    /// <summary>Runs at every main-menu start; returns whether the device is good.</summary>
    public static bool Choose(IDeviceInfo device, QualityLevels quality, IKeyValueStore store)
    {
        bool good = IsGoodDevice(device);
        if (StoreKeys.QualitySettingKorvint.Exists(store))
        {
            if (QualityLevel.Exists(store))
                quality.Level = QualityLevel.Read(store);
            return good;
        }
        MenuSeams.TurnOnTiltSteering();
        StoreKeys.ControllerType.Write(store, 1);
        quality.Level = good ? GoodLevel : PlainLevel;
        QualityLevel.Write(store, quality.Level);
        StoreKeys.QualitySettingKorvint.Write(store, 1);
        store.Flush();
        return good;
    }
}
