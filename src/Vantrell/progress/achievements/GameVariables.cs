namespace Vantrell.Progress;

/// <summary>Fixed game data other code looks up: the achievement table, one entry per achievement index.</summary>
public static class GameVariables
{
    /// <summary>
    /// Entry i describes what <see cref="AchievementRules"/> tests for achievement i, so each text
    /// must keep matching its rule. Rewards grow with how long the goal takes.
    /// </summary>
    public static readonly AchievementInfo[] achievements =
    [
        new("Road Regular", "Play 10 highway races", 500),
        new("Two Grand", "Score 2,000 in a one-way or two-way race", 1000),
        new("Close Shave", "Reach a near-miss combo of 3", 500),
        new("Second Set of Wheels", "Own 2 cars in the highway garage", 1000),
        new("Speed Demon", "Stay at top speed for 30 seconds", 1000),
        new("Pocket Money", "Earn 200 coins in one highway race", 500),
        new("Commuter", "Play 25 highway races", 1500),
        new("Six Thousand Club", "Score 6,000 in a one-way or two-way race", 2000),
        new("Thread the Needle", "Reach a near-miss combo of 5", 1500),
        new("Flat Out", "Stay at top speed for 60 seconds", 2000),
        new("Big Payday", "Earn 1,000 coins in one highway race", 2000),
        new("Both Ways", "Open the two-way mode", 2500),
        new("Head to Head", "Win a two-player race", 2500),
        new("Wrong Way Rookie", "Drive 10 seconds against the traffic", 500),
        new("Against the Flow", "Drive 30 seconds against the traffic", 1500),
        new("Road Warrior", "Play 50 highway races", 2500),
        new("Growing Garage", "Own 5 cars in the highway garage", 2500),
        new("Needle Master", "Reach a near-miss combo of 10", 3000),
        new("Jackpot", "Earn 2,000 coins in one highway race", 3000),
        new("Ghost Driver", "Drive 60 seconds against the traffic", 3000),
        new("Century", "Play 100 highway races", 5000),
        new("Twelve Grand", "Score 12,000 in a one-way or two-way race", 4000),
        new("Twenty Grand", "Score 20,000 in a one-way or two-way race", 5000),
        new("Kamikaze", "Drive 2 minutes against the traffic", 5000),
        new("Collector", "Own 8 cars in the highway garage", 5000),
        new("Veteran", "Play 200 highway races", 7500),
        new("Untouchable", "Reach a near-miss combo of 15", 5000),
        new("Redline", "Stay at top speed for 90 seconds", 4000),
        new("High Roller", "Earn 3,000 coins in one highway race", 4000),
        new("Supersonic", "Stay at top speed for 150 seconds", 7500),
        new("Bank Breaker", "Earn 5,000 coins in one highway race", 7500),
        new("Living Legend", "Play 400 highway races", 10000),
        new("Full Garage", "Own all 12 cars in the highway garage", 10000),
    ];
}
