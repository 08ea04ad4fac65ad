using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>
/// The highway race's vehicle models by resource name, loaded once per process from assets/&lt;name&gt;.vmdl.
/// A missing or damaged file is logged once and replaced by a stand-in car, so the race never stops over art.
/// </summary>
public static class VehicleModels
{
    public const string Extension = ".vmdl";

    /// <summary>The wheel atlas: 1024 pixels wide, one wheel style per 100-pixel column.</summary>
    public const string WheelAtlas = "models/wheels";
    public const int WheelAtlasWidth = 1024;
    public const int WheelColumnWidth = 100;
    public const int WheelStyleCount = 10;

    /// <summary>Where the faces that are not wheels sample the atlas: a white patch in every column, under the face.</summary>
    public static readonly System.Numerics.Vector2 WhiteUv = new(95f / WheelAtlasWidth, 1f - 114f / 128f);

    /// <summary>Player car models, numbered 1 to 12 (the garage's <c>carMap</c> gives the number of each pager index).</summary>
    public const int CarModelCount = 12;

    /// <summary>Traffic: cars first, then the trucks and buses.</summary>
    public static readonly IReadOnlyList<string> Traffic =
    [
        "models/traffic/taxi", "models/traffic/minivan", "models/traffic/vintage",
        "models/traffic/box_van", "models/traffic/school_bus", "models/traffic/city_bus", "models/traffic/coach",
    ];

    /// <summary>Which of <see cref="Traffic"/> are trucks and buses (long and tall).</summary>
    public static bool IsTruck(string name) => name.Contains("box_van", StringComparison.Ordinal) || name.Contains("bus", StringComparison.Ordinal) || name.Contains("coach", StringComparison.Ordinal);

    private static readonly Dictionary<string, VehicleModel> Cache = new(StringComparer.Ordinal);

    /// <summary>The assets folder models are read from; tests point it at a fixture folder.</summary>
    public static string? Root { get; set; }

    public static string CarModelName(int modelNumber)
    {
        if (modelNumber is < 1 or > CarModelCount)
            throw new ArgumentOutOfRangeException(nameof(modelNumber), modelNumber, "car models are numbered 1 to 12");
        return $"models/cars/car{modelNumber}";
    }

    public static VehicleModel Car(int modelNumber) => Load(CarModelName(modelNumber));

    /// <summary>The model <paramref name="name"/>; a stand-in (and one log line) when its file is missing or damaged.</summary>
    public static VehicleModel Load(string name)
    {
        if (Cache.TryGetValue(name, out var cached))
            return cached;
        var model = Read(name) ?? FallbackVehicle.Build(name, IsTruck(name));
        Cache[name] = model;
        return model;
    }

    /// <summary>Forgets the loaded models (tests that swap the assets folder).</summary>
    public static void ClearCache() => Cache.Clear();

    private static VehicleModel? Read(string name)
    {
        string? file = Root is { } root ? AssetPaths.Resolve(root, name, Extension) : AssetPaths.Resolve(name, Extension);
        if (file is null)
        {
            Log.Write($"Vehicle model \"{name}\" is not a resource path; showing a stand-in car");
            return null;
        }
        try
        {
            return VehicleModelReader.Read(File.ReadAllBytes(file), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Vehicle model \"{name}\" could not be read ({file}: {e.Message}); showing a stand-in car");
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Log.Write($"Vehicle model \"{name}\" is damaged ({e.Message}); showing a stand-in car");
        }
        return null;
    }
}
