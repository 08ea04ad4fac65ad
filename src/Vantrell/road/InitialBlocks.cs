namespace CarRun;

/// <summary>A roadblock barrier; held by its segment's list and by the controller's list.</summary>
public class InitialBlocks
{
    public int index;
    public float offset;
    public float width;
    public float height;
    /// <summary>0 while standing; 1.. while flying after an impact.</summary>
    public int counter;
    public float angle;
    public float y;
    public int type;
    public float z;
    public bool destroyed;
    /// <summary>Flight velocities: lateral, vertical, along the track, rotation.</summary>
    public float[] speed = new float[4];
}
