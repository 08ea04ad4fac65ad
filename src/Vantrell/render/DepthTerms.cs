namespace Vantrell.Render;

/// <summary>Depth terms that place a thing standing on a projected segment.</summary>
public static class DepthTerms
{
    /// <summary>Projection scale of a point pct of the way through a segment whose near end is nearCameraZ ahead of the camera.</summary>
    public static float Scale(float cameraDepth, float nearCameraZ, float pct, float segmentLength) =>
        cameraDepth / (nearCameraZ + pct * segmentLength);

    /// <summary>Fade factor: 1 at the camera, 0 at the draw distance.</summary>
    public static float Fade(float nearWorldZ, float extra, float position, bool looped, float trackLength,
        float segmentLength, int drawDistance)
    {
        var l = looped ? trackLength : 0f;
        return 1f - (l + nearWorldZ + extra - position) / (segmentLength * drawDistance);
    }

    /// <summary>Layout y (down from the top) of a point at camera-space height camY.</summary>
    public static float ScreenY(float height, float scale, float camY) =>
        height / 2f - scale * camY * height / 2f;

    /// <summary>Screen x of a lateral road offset pct of the way between the segment's projected ends.</summary>
    public static float XOnRoad(float nearScreenX, float farScreenX, float pct, float offset, float scale,
        float roadWidth, float width) =>
        nearScreenX + (farScreenX - nearScreenX) * pct + scale * offset * roadWidth * width / 2f;
}
