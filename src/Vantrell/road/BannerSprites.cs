namespace CarRun;

/// <summary>A banner across the road: 0 star flag, 1 best-score line, 2 distance-to-next-star marker.</summary>
public class BannerSprites
{
    public float offset;
    public float width;
    public float height;
    public int type;
    public float starNumber;
    /// <summary>The lap in which the banner is shown.</summary>
    public int loop;
}
