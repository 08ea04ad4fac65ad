using Vantrell.Render;

namespace CarRun;

/// <summary>The screen x of the near and far edge of the player's segment, from which nearby cars take their turn.</summary>
public readonly record struct PlayerRoadX(float Near, float Far);

/// <summary>
/// Where a traffic or police car stands on the screen and how far it turns: the step eases each car's
/// turn from it, the drawing picks the car's frame from it.
/// </summary>
public static class CarPose
{
    private const float OffsetX = -0.5f;
    private const float OffsetY = -1f;

    /// <summary>Screen size of one sprite unit at a depth scale.</summary>
    public static float SpriteUnit(float scale, float width, float roadWidth) =>
        scale * width / 2f * GameController.SPRITES_SCALE * roadWidth;

    /// <summary>How hard a knock throws the car's picture round.</summary>
    public static float Knock(OtherCars car) => car.hitImpact / (car.type == 1 ? 90f : 20f);

    /// <summary>
    /// The car's turn for a sprite at (destX, destY) of the given depth scale; false when a crest hides
    /// it whole (it is then neither drawn nor eased).
    /// </summary>
    public static bool Turn(GameController gc, float position, PlayerRoadX playerRoad, int objectType, float scale,
        float destX, float destY, float clipY, float objectWidth, float objectHeight, float curve, float carOffsetX,
        float steer, float updown, float knock, out float turn)
    {
        var u = SpriteUnit(scale, gc.width, gc.roadWidth);
        var c = objectHeight * u;
        var top = 0.2f * c + OffsetY * c + destY;
        var d = SpriteClip.Hidden(top, c, clipY);
        if (SpriteClip.FullyHidden(d, c))
        {
            turn = 0f;
            return false;
        }
        var w = objectWidth * u;
        var left = OffsetX * w + destX;
        turn = TurnValue(gc, position, playerRoad, objectType, scale, w, left, objectWidth, curve, carOffsetX, updown)
            - (objectType != 0 ? 4f : 12f) * steer - 4f * knock;
        return true;
    }

    /// <summary>
    /// The turn of a car from where it stands on the screen and the road's curve. Near the player its
    /// perspective is frozen at a reference distance so it does not swing while passed.
    /// </summary>
    private static float TurnValue(GameController gc, float position, PlayerRoadX playerRoad, int objectType,
        float scale, float w, float left, float objectWidth, float curve, float carOffsetX, float updown)
    {
        var width = gc.width;
        var roadWidth = gc.roadWidth;
        float fRef = 375f;
        if (objectType == 1)
            fRef = updown < 0f ? 450f : updown == 0f ? 700f : 1200f;
        float turnDiv = objectType != 0 ? 15f : 10f;
        var refScale = gc.cameraDepth / (fRef + gc.playerZ);
        if (scale > refScale)
        {
            var pct = GameController.UtilInst.percentRemaining(fRef + gc.playerZ + position, gc.segmentLength);
            var xr = GameController.UtilInst.interpolate(playerRoad.Near, playerRoad.Far, pct);
            var wr = refScale * objectWidth * width / 2f * GameController.SPRITES_SCALE * roadWidth;
            return (wr + 2f * (OffsetX * wr + xr + refScale * carOffsetX * roadWidth * width / 2f) - width) / width
                - curve / turnDiv;
        }
        return (w + 2f * left - width) / width - scale * curve / (gc.cameraDepth * turnDiv / (fRef + gc.playerZ));
    }
}
