namespace CarRun;

/// <summary>A coin on the road; coins are the fuel.</summary>
public class CoinSprites
{
    public float offset;
    public float width;
    public float height;
    public int type;
    public int rotation;
    public bool destroyed;
    /// <summary>Frames of the pick-up animation left.</summary>
    public int consumed;
    /// <summary>The spin frame the picture shows this frame; -1 when the coin is not shown.</summary>
    public int shownRotation = -1;
    /// <summary>The shimmer of a coin lying on the road this frame.</summary>
    public float shimmer;
}
