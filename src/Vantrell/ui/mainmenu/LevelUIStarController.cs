using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.MainMenu;

/// <summary>A mission's row of stars: the first <c>count</c> filled, or the row hidden.</summary>
public sealed class LevelUIStarController
{
    public LevelUIStarController(RectNode row, RectNode[] filledStars)
    {
        this.row = row;
        this.filledStars = filledStars;
    }

    public readonly RectNode row;
    public readonly RectNode[] filledStars;

    public void EnableStars(int count)
    {
        row.Active = true;
        for (int i = 0; i < filledStars.Length; i++)
            filledStars[i].Active = i < count;
    }

    public void DisableStars() => row.Active = false;
}
