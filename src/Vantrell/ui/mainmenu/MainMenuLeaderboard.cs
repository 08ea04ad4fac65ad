using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Render;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The main menu's copy of the leaderboard: the board itself in a framed box over a veil, with a title and
/// a Back button. Everything hangs under the board, so showing or sliding out the board shows or hides it all.
/// </summary>
public static class MainMenuLeaderboard
{
    public static LeaderboardScreen Build(MenuArt art, out HostButton back)
    {
        var board = new LeaderboardScreen(art.Style) { MAIN_MENU_SCREEN = true, Active = false };
        board.AnchorMin = board.AnchorMax = board.Pivot = new Vector2(0.5f, 0.5f);
        board.Size = new Vector2(400f, 214f);
        board.AnchoredPosition = new Vector2(0f, -28f);
        var own = new List<RectNode>(board.Children);

        board.Add(art.Veil("leaderboard veil")).Stretch(-600f);
        var box = board.Add(art.Panel("leaderboard box", new Vector2(424f, 262f), MenuArt.Night));
        box.AnchoredPosition = new Vector2(0f, 8f);
        // The board's own widgets go back on top of the box.
        foreach (var node in own)
            node.SetAsLastSibling();
        board.Add(art.Ribbon("leaderboard title", "LEADERBOARD", 210f)).AnchoredPosition = new Vector2(0f, 40f);
        back = board.Add(art.IconButton("BtnLeaderboardBack", "Back", MenuIcon.Back, MenuArt.Steel, new Vector2(96f, 30f), 12f)).Anchor(new Vector2(0f, 1f));
        back.AnchoredPosition = new Vector2(-4f, 28f);
        return board;
    }
}
