namespace CarRun;

/// <summary>One flat stretch of the closed track, 400 world units long, and what stands on it.</summary>
public class SegmentType
{
    public int index;
    public segmentPos p1;
    public segmentPos p2;
    public float curve;
    public List<OtherSprites> sprites = new();
    public List<InitialBlocks> initialBlocksList = new();
    /// <summary>Head of this segment's car chain.</summary>
    public OtherCars? cars;
    public List<CoinSprites> coins = new();
    public List<Effects> effectsList = new(8);
    public bool laneYes;
    public Colour grassColor;
    public Colour fogColor;
    public Colour skyTopColor;
    public Colour skyBottomColor;
    public BannerSprites? banner1;
    public BannerSprites? banner2;
    public bool banner1Exist;
    public bool banner2Exist;
}
