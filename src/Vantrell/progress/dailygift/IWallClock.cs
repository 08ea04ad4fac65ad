namespace Vantrell.Progress;

/// <summary>The device's wall clock in local time, which the player may change; tests move it by hand.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    public DateTime Now => DateTime.Now;
}
