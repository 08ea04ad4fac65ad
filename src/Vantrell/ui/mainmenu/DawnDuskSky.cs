using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// What a good device gets behind the 3D views: the dawn-and-dusk sky ("Skybox_DawnDusk") as the camera's
/// clear colour, and fog. The road game paints over it in the main scene; the 3D modes show it.
/// </summary>
public static class DawnDuskSky
{
    public static readonly Color Sky = Color.FromBytes(238, 150, 112);

    public static readonly Fog Haze = new(Color.FromBytes(214, 160, 150), 60f, 420f);

    public static void Apply(Camera camera)
    {
        camera.BackgroundColor = Sky;
        camera.Fog = Haze;
    }
}
