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
}
