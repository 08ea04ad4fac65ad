namespace Vantrell.Render;

/// <summary>Needle, fuel gauge and tutorial-stage rules of the head-up display.</summary>
public static class HudRules
{
    public const float GaugeBottom = 106f;
    public const float GaugeHeight = 95f;

    /// <summary>Needle rotation in degrees: right at speed 0, straight down at 1.4 times the top speed.</summary>
    public static float NeedleAngle(float speed, float maxSpeed) => -90f * speed / (maxSpeed * 1.4f) - 90f;

    /// <summary>Top edge (strip y) and top texture v of the fuel level for a tank holding coinsLeft of tankSize.</summary>
    public static (float Top, float VTop) FuelLevel(int coinsLeft, float tankSize)
    {
        var r = coinsLeft / tankSize;
        return (GaugeBottom + GaugeHeight * r, (41f + 87f * r) / 128f);
    }

    /// <summary>The gauge frame turns red below ten units of fuel.</summary>
    public static bool FuelLow(int coinsLeft) => coinsLeft < 10;

    /// <summary>The coaching panel for a tutorial counter: 0 while driving at the start, 1..4 at the holds, else -1.</summary>
    public static int TutorialStage(int tutorialCounter) => tutorialCounter switch
    {
        < 50 => 0,
        70 => 1,
        90 => 2,
        120 => 3,
        150 => 4,
        _ => -1,
    };

    /// <summary>Angle of the tilting phone of stage 0; a negative counter holds it at -90.</summary>
    public static float PhoneAngle(int tutorialCounter) => tutorialCounter < 0 ? -90f : (tutorialCounter / 3 % 4) switch
    {
        0 => -105f,
        2 => -75f,
        _ => -90f,
    };
}
