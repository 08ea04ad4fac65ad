using CarRun;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Tests.Progress;

/// <summary>
/// A fresh process for the progress code: Game and the achievement flags at their start values,
/// an empty in-memory store, no stars in the road tables, a character list and
/// a recorder of achievement checks. Restores the previous links when disposed.
/// </summary>
internal sealed class ProgressFixture : IDisposable
{
    private readonly IKeyValueStore? previousStore;
    private readonly int[] previousStars;
    private readonly Action<bool>? previousCheck;
    private readonly Func<int, string>? previousNames;

    public ProgressFixture()
    {
        previousStore = GameStore.IsSet ? GameStore.Current : null;
        previousStars = (int[])Common.starsCollected.Clone();
        previousCheck = Game.AchievementCheck;
        previousNames = Game.CharacterNameSource;

        Game.ResetToProcessStart();
        ScoresDemo.ResetFlagsToProcessStart();
        GameStore.Current = Store;
        Array.Clear(Common.starsCollected);
        Game.AchievementCheck = social => Checks.Add(social);
        Game.CharacterNameSource = i => "Char" + (i + 1);
        Log.LineWritten += OnLog;
    }

    public MemoryKeyValueStore Store { get; } = new();

    /// <summary>The road tables' live stars array.</summary>
    public int[] Stars => Common.starsCollected;

    public List<bool> Checks { get; } = new();

    public List<string> LogLines { get; } = new();

    public void Dispose()
    {
        Log.LineWritten -= OnLog;
        Game.ResetToProcessStart();
        ScoresDemo.ResetFlagsToProcessStart();
        if (previousStore is not null)
            GameStore.Current = previousStore;
        previousStars.CopyTo(Common.starsCollected, 0);
        Game.AchievementCheck = previousCheck;
        Game.CharacterNameSource = previousNames;
    }

    private void OnLog(string line) => LogLines.Add(line);
}
