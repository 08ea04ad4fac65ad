namespace CarRun;

/// <summary>A rectangle in atlas pixels.</summary>
public struct RECT_DEF
{
    public float x;
    public float y;
    public float w;
    public float h;

    public RECT_DEF(float X, float Y, float W, float H)
    {
        x = X;
        y = Y;
        w = W;
        h = H;
    }
}

/// <summary>Atlas rectangles of the three parallax layers.</summary>
public struct BACKGROUND_DEF
{
    public RECT_DEF HILLS;
    public RECT_DEF SKY;
    public RECT_DEF TREES;

    public BACKGROUND_DEF(RECT_DEF HILL, RECT_DEF SK, RECT_DEF TREE)
    {
        HILLS = HILL;
        SKY = SK;
        TREES = TREE;
    }
}
