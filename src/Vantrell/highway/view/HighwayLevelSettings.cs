using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.View;

/// <summary>Sets the camera up for the map: the clear colour, the fog and how far it sees.</summary>
public sealed class HighwayLevelSettings : Component
{
    public HighwayMap map = HighwayMaps.All[0];

    protected override void Awake()
    {
        if (GetComponent<Camera>() is not { } camera)
            return;
        camera.BackgroundColor = map.SkyBottom;
        camera.Fog = new Fog(map.FogColor, map.FogStart, map.FogEnd);
        camera.NearClip = 0.3f;
        camera.FarClip = map.FogEnd + 60f;
    }
}
