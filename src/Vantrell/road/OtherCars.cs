namespace CarRun;

/// <summary>A traffic car or the police car (the fleeing car when the player drives car 9).</summary>
public class OtherCars
{
    public float offset;
    public float z;
    /// <summary>0 police (or the fleeing car), 1 and 2 traffic kinds.</summary>
    public int type;
    public float speedCar;
    public float actualSpeed;
    public int hitImpact;
    public float percent;
    public int index;
    public int tiltOn;
    public float steer;
    public float timeSinceLastTilt;
    public float lastCurrentX;
    /// <summary>Track position before the last step, for frames drawn between steps.</summary>
    public float previousZ;
    /// <summary>The police car's tremble on the screen this frame.</summary>
    public float jitter;
    public float prevCarX;
    public int segmentIndex;
    public OtherCars? nextOtherCar;
    public bool nextCarExist;
    public OtherCars? prevOtherCar;
    public bool prevCarExist;
}
