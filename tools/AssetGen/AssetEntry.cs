namespace Vantrell.AssetGen;

/// <summary>One generated file: its path under assets/ and the code that makes its bytes.</summary>
internal sealed record AssetEntry(string Path, Func<byte[]> Generate)
{
    /// <summary>The resource name the game loads it by ("herotex/jeep" for "herotex/jeep.png").</summary>
    public string ResourceName => System.IO.Path.ChangeExtension(Path, null)!.Replace('\\', '/');
}
