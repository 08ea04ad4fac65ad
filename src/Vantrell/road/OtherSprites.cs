namespace CarRun;

/// <summary>A roadside object; type is one of the TYPE_ constants of Common.</summary>
public class OtherSprites
{
    public float offset;
    public float width;
    public float height;
    public int type;
}
