namespace Vantrell.Render;

/// <summary>Cuts sprites behind a hill crest: the part of a sprite below the crest line is not drawn.</summary>
public static class SpriteClip
{
    /// <summary>
    /// Height hidden below the crest for a sprite c high whose top is at layout y top;
    /// a clip line of 0 means no crest in front.
    /// </summary>
    public static float Hidden(float top, float c, float clipY) =>
        clipY != 0f ? MathF.Max(0f, top + c - clipY) : 0f;

    /// <summary>A sprite whose hidden part reaches its whole height is not drawn at all.</summary>
    public static bool FullyHidden(float hidden, float c) => hidden >= c;
}
