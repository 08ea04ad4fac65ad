namespace Vantrell.Highway;

/// <summary>The race modes by "SelectedModeIndex".</summary>
public enum HighwayMode
{
    OneWay = 0,
    TwoWay = 1,
    TimeAttack = 2,
    Bomb = 3,
}

/// <summary>Why a run ended.</summary>
public enum HighwayEnding
{
    None,
    Crash,
    TimeUp,
    Bomb,
    /// <summary>A match car passed the finish distance.</summary>
    Finish,
}

public static class HighwayModes
{
    public static HighwayMode FromIndex(int index) => index is >= 0 and <= 3 ? (HighwayMode)index : HighwayMode.OneWay;

    /// <summary>Only two-way has oncoming lanes (and so an opposite lane to count).</summary>
    public static bool HasOncoming(HighwayMode mode) => mode == HighwayMode.TwoWay;

    public static string Title(HighwayMode mode) => mode switch
    {
        HighwayMode.TwoWay => "TWO-WAY",
        HighwayMode.TimeAttack => "TIME ATTACK",
        HighwayMode.Bomb => "BOMB",
        _ => "ONE-WAY",
    };
}
