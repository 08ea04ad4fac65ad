namespace Vantrell.Render;

/// <summary>Rules of the road pass: which slices are drawn, their lane markers, fog and background windows.</summary>
public static class RoadRules
{
    public const int LaneMarkerSlices = 30;

    /// <summary>Integer width of a lane marker for a projected road half-width.</summary>
    public static int LaneMarkerWidth(float projectedRoadWidth, int lanes) =>
        (int)(projectedRoadWidth / Math.Max(32, 8 * lanes));

    public static bool DrawsLaneMarkers(int baseIndex, bool laneYes, int lanes) =>
        baseIndex < LaneMarkerSlices && laneYes && lanes >= 2;

    /// <summary>
    /// A slice is skipped when it starts behind the camera, is hidden behind a crest already drawn
    /// (its far end at or below maxy) or is seen from behind.
    /// </summary>
    public static bool Skip(float p1CameraZ, float cameraDepth, float p1ScreenY, float p2ScreenY, float maxy) =>
        p1CameraZ <= cameraDepth || p2ScreenY >= maxy || p2ScreenY >= p1ScreenY;

    /// <summary>Alpha of the fog veil, or a negative value when there is no veil.</summary>
    public static float FogAlpha(float fog) => fog >= 1f ? -1f : 1f - fog;

    /// <summary>One or two atlas windows of a scrolling background layer stretched over the screen width.</summary>
    public readonly record struct BackgroundPieces(
        float SourceX, float SourceW, float DestY, float DestW, float DestH,
        bool HasSecond, float SecondSourceW, float SecondDestX, float SecondDestW);

    public static BackgroundPieces Background(float layerX, float layerW, float width, float height,
        float rotation, float offset)
    {
        var half = layerW / 2f;
        var sx = layerX + MathF.Floor(layerW * rotation);
        var sw = MathF.Min(half, layerX + layerW - sx);
        var dh = height * 0.6f;
        var dy = 320f - offset - dh;
        var dw = MathF.Floor(sw / half * width);
        var second = sw < half;
        return new BackgroundPieces(sx, sw, dy, dw, dh, second,
            second ? half - sw : 0f, second ? dw - 1f : 0f, second ? width - dw : 0f);
    }
}
