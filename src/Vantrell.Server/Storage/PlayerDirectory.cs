namespace Vantrell.Server.Storage;

/// <summary>A player as the server keeps them in memory.</summary>
internal sealed class PlayerRecord(long id, string deviceId, string userName, string? email, long createdAt)
{
    public long Id { get; } = id;

    public long CreatedAt { get; } = createdAt;

    public string DeviceId { get; } = deviceId;

    public string UserName { get; set; } = userName;

    public string? Email { get; set; } = email;

    public PlayerProfile ToProfile() => new(Id, UserName, Email);
}

/// <summary>Every player, by device and by id. Ids are handed out here, one above the highest stored.</summary>
internal sealed class PlayerDirectory
{
    private readonly Dictionary<string, PlayerRecord> byDevice = new(StringComparer.Ordinal);
    private readonly Dictionary<long, PlayerRecord> byId = [];
    private long nextId = 1;

    public void Load(PlayerRecord player)
    {
        byDevice.Add(player.DeviceId, player);
        byId.Add(player.Id, player);
        nextId = Math.Max(nextId, player.Id + 1);
    }

    public PlayerRecord? Find(long id) => byId.GetValueOrDefault(id);

    /// <summary>Forgets a player the database never took; the id is not handed out again.</summary>
    public void Remove(long id)
    {
        if (byId.Remove(id, out var player))
            byDevice.Remove(player.DeviceId);
    }

    public PlayerRecord? Find(string deviceId) => byDevice.GetValueOrDefault(deviceId);

    /// <summary>The name shown on a ranking row; empty for an id the directory does not hold.</summary>
    public string NameOf(long id) => byId.TryGetValue(id, out var player) ? player.UserName : "";

    /// <summary>The player of a device, made with the default name and noted in <paramref name="changes"/> when the device is new.</summary>
    public PlayerRecord Ensure(string deviceId, string namePrefix, long at, List<StoreChange> changes)
    {
        if (byDevice.TryGetValue(deviceId, out var known))
            return known;
        var id = nextId++;
        var player = new PlayerRecord(id, deviceId, namePrefix + id, null, at);
        byDevice.Add(deviceId, player);
        byId.Add(id, player);
        changes.Add(StoreChange.Profile(player.Id));
        return player;
    }
}
