namespace CarRun;

/// <summary>A short-lived road mark: 1 skid, 2 road-edge mark, 3 police tyre smoke after a run.</summary>
public class Effects
{
    public float offset;
    public float width;
    public float height;
    public int type;
    public int counter;
    public bool destroy;
    public float z;
}
