using Vantrell.Engine.Storage;

namespace Vantrell.Progress;

/// <summary>
/// The one persistent key-value store the game's code reads and writes, reached through this
/// static accessor (the game's state is static too). Program.cs sets it at start-up to the file
/// store of the chosen profile; tests set a <see cref="MemoryKeyValueStore"/>. Reading it before
/// it is set is a wiring fault and throws rather than quietly saving nowhere.
/// </summary>
public static class GameStore
{
    private static IKeyValueStore? current;

    public static IKeyValueStore Current
    {
        get => current ?? throw new InvalidOperationException("GameStore.Current is not set: Program.cs must wire the profile's store");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsSet => current is not null;
}
