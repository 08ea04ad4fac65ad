using Vantrell.Engine.Hosting;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Ui.MainMenu;

/// <summary>The look every menu screen of the main scene shares: the road game's font and button skin, the menu atlas.</summary>
public static class MenuScreens
{
    public static MenuArt Art(EngineContext engine)
    {
        var graphics = engine.Graphics;
        var font = graphics.LoadFont(RoadTextPainter.FontResource, 32);
        return new MenuArt(new MenuStyle(font, new ButtonSkin(graphics)), graphics);
    }
}
