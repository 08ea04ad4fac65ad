namespace Vantrell.Progress;

/// <summary>Screen shown by the road game's host.</summary>
public enum GameScreens
{
    Menu = 0,
    Play = 1,
    Pause = 2,
}
