using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Storage;

namespace Vantrell.Services.GamesServices;

/// <summary>
/// What the platform stand-in has accepted for this profile: the progress of each achievement id and the
/// best score on each leaderboard id, kept in one JSON file written atomically. Changes are committed
/// only once written, so a failed write leaves both the file and the memory as they were. Reads are safe
/// from the main thread while a commit runs on the worker.
/// </summary>
public sealed class GamesServicesRecord
{
    public const string FileName = "gamesservices.json";
    public const string CorruptInfix = ".corrupt-";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly object gate = new();
    private RecordData data;
    private string? saveBlockedReason;

    private GamesServicesRecord(string? path, RecordData data)
    {
        FilePath = path;
        this.data = data;
    }

    /// <summary>Null for a record that lives in memory only.</summary>
    public string? FilePath { get; }

    public static GamesServicesRecord InMemory() => new(null, new RecordData());

    /// <summary>
    /// Reads the record at <paramref name="path"/>; a missing file is an empty record. A damaged file is
    /// logged and renamed aside, never overwritten unseen; if it cannot even be put aside, nothing is saved.
    /// </summary>
    public static GamesServicesRecord Open(string path, Func<DateTime>? clock = null)
    {
        path = Path.GetFullPath(path);
        if (!File.Exists(path))
            return new GamesServicesRecord(path, new RecordData());
        string? blocked = null;
        RecordData? loaded = null;
        try
        {
            loaded = Parse(File.ReadAllBytes(path), path);
        }
        catch (IOException e)
        {
            blocked = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            blocked = e.Message;
        }
        if (blocked is not null)
        {
            Log.Write($"games services: the record {path} could not be read ({blocked}); nothing is saved this run");
            return new GamesServicesRecord(path, new RecordData()) { saveBlockedReason = blocked };
        }
        if (loaded is not null)
            return new GamesServicesRecord(path, loaded);

        var aside = path + CorruptInfix + (clock ?? (() => DateTime.Now))().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Write($"games services: the record {path} is damaged; kept as {aside}, starting an empty record");
            return new GamesServicesRecord(path, new RecordData());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"games services: the damaged record {path} could not be put aside ({e.Message}); nothing is saved this run");
            return new GamesServicesRecord(path, new RecordData()) { saveBlockedReason = e.Message };
        }
    }

    public double Progress(string achievementId)
    {
        lock (gate)
            return data.Achievements.TryGetValue(achievementId, out var p) ? p : 0.0;
    }

    public bool IsUnlocked(string achievementId) => Progress(achievementId) >= 100.0;

    public long? BestScore(string leaderboardId)
    {
        lock (gate)
            return data.Leaderboards.TryGetValue(leaderboardId, out var s) ? s : null;
    }

    public int UnlockedCount
    {
        get
        {
            lock (gate)
                return data.Achievements.Values.Count(p => p >= 100.0);
        }
    }

    /// <summary>
    /// Raises an achievement's progress (it never goes down). Returns whether the record holds the new value
    /// (false: it could not be written) and whether this change unlocked it. Call from one thread at a time.
    /// </summary>
    public (bool Committed, bool Unlocked) SetProgress(string achievementId, double progress)
    {
        progress = Math.Clamp(progress, 0.0, 100.0);
        var old = Progress(achievementId);
        if (progress <= old)
            return (true, false);
        var next = Snapshot();
        next.Achievements[achievementId] = progress;
        if (!Commit(next))
            return (false, false);
        return (true, old < 100.0 && progress >= 100.0);
    }

    /// <summary>Keeps the best score of a leaderboard. Returns whether the record holds it (false: not written).</summary>
    public bool SetScore(string leaderboardId, long score)
    {
        if (BestScore(leaderboardId) is { } best && best >= score)
            return true;
        var next = Snapshot();
        next.Leaderboards[leaderboardId] = score;
        return Commit(next);
    }

    private RecordData Snapshot()
    {
        lock (gate)
            return new RecordData
            {
                Achievements = new Dictionary<string, double>(data.Achievements, StringComparer.Ordinal),
                Leaderboards = new Dictionary<string, long>(data.Leaderboards, StringComparer.Ordinal),
            };
    }

    private bool Commit(RecordData next)
    {
        if (FilePath is not null)
        {
            if (saveBlockedReason is not null)
            {
                Log.Write($"games services: not saving over the unreadable record {FilePath} ({saveBlockedReason})");
                return false;
            }
            try
            {
                DurableFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(next, Json));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"games services: the record {FilePath} could not be written ({e.Message}); the change is not taken");
                return false;
            }
        }
        lock (gate)
            data = next;
        return true;
    }

    private static RecordData? Parse(byte[] bytes, string path)
    {
        RecordData? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<RecordData>(bytes, Json);
        }
        catch (JsonException)
        {
            return null;
        }
        if (parsed is null)
            return null;
        var clean = new RecordData();
        foreach (var (id, progress) in parsed.Achievements ?? new())
        {
            if (double.IsFinite(progress) && progress >= 0.0)
                clean.Achievements[id] = Math.Min(progress, 100.0);
            else
                Log.Write($"games services: the record {path} holds a bad progress for {id}; ignored");
        }
        foreach (var (id, score) in parsed.Leaderboards ?? new())
            clean.Leaderboards[id] = score;
        return clean;
    }

    private sealed class RecordData
    {
        [JsonPropertyName("version")]
        public int Version { get; set; } = 1;

        [JsonPropertyName("achievements")]
        public Dictionary<string, double> Achievements { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("leaderboards")]
        public Dictionary<string, long> Leaderboards { get; set; } = new(StringComparer.Ordinal);
    }
}
