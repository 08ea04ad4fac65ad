namespace Vantrell.Leaderboard;

/// <summary>A short transient message to the player.</summary>
public interface IToast
{
    void ShowShort(string text);
}
