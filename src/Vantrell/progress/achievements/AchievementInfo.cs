namespace Vantrell.Progress;

/// <summary>The texts and the reward of one achievement, as the achievement list shows them.</summary>
public sealed class AchievementInfo
{
    public AchievementInfo(string name, string description, int moneyToClaim)
    {
        this.name = name;
        this.description = description;
        this.moneyToClaim = moneyToClaim;
    }

    /// <summary>Header of the achievement's entry in the list.</summary>
    public readonly string name;

    /// <summary>Second line of the entry.</summary>
    public readonly string description;

    /// <summary>Coins added to <see cref="Game.totalMoney"/> when the reward is claimed.</summary>
    public readonly int moneyToClaim;

    public override string ToString() => $"{name} ({moneyToClaim})";
}
