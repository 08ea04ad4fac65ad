/*
 * Holds the generator's MenuAtlas and the game's MenuArt to the same rectangles without opening
 * the picture. Icons are matched through the MenuIcon value, which serves as the cell index, while
 * the title and veil strips are compared directly.
 */
using Vantrell.AssetGen.Menu;
using Vantrell.Ui.MainMenu;

namespace Vantrell.AssetGen.Tests;

/// <summary>The menu atlas is drawn by name and sampled by the game's enumeration: the two must agree cell for cell.</summary>
public class MenuAtlasTests
{
    [Fact]
    public void The_atlas_draws_the_icons_in_the_order_the_game_samples_them()
    {
        // Order matters here, not just the set of names: swapping two would put the wrong picture
        // in a cell whose rectangle still matches.
        Assert.Equal(Enum.GetNames<MenuIcon>(), MenuAtlas.Names);
        foreach (var icon in Enum.GetValues<MenuIcon>())
        {
            var cell = MenuAtlas.CellRect((int)icon);
            var sampled = MenuArt.IconRect(icon);
            Assert.Equal((cell.Left, cell.Top, cell.Width, cell.Height), (sampled.X, sampled.Y, sampled.Width, sampled.Height));
        }
    }

    [Fact]
    public void The_title_and_the_veil_are_sampled_inside_their_strips()
    {
        Assert.Equal((MenuAtlas.Title.Left, MenuAtlas.Title.Top, MenuAtlas.Title.Width, MenuAtlas.Title.Height),
            ((int)MenuArt.TitleRect.X, (int)MenuArt.TitleRect.Y, (int)MenuArt.TitleRect.Width, (int)MenuArt.TitleRect.Height));
        var veil = MenuArt.VeilRect;
        // Unlike the title, the veil may be sampled from a smaller area, as long as it stays
        // within its strip.
        Assert.True(veil.X >= MenuAtlas.Veil.Left && veil.Y >= MenuAtlas.Veil.Top);
        Assert.True(veil.X + veil.Width <= MenuAtlas.Veil.Right && veil.Y + veil.Height <= MenuAtlas.Veil.Bottom);
        Assert.True(MenuAtlas.Veil.Bottom <= MenuAtlas.Height);
    }
}
