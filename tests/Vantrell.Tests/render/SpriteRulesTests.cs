/*
 * Checks the arithmetic that chooses what part of a sprite is drawn: how much a crest hides, which
 * cell of the car sheet fits a turn, and which coin frame is shown. The tests pass plain numbers
 * to static functions of SpriteClip, CarFrames and CoinFrames and compare the results, so they
 * need no setup.
 */
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class SpriteRulesTests
{
    /// <summary>
    /// The hidden part is top plus height minus crest: 100 + 50 - 130 gives 20. It is not capped at
    /// the height, as the 60 of the last case shows.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 150f, 0f)]     // bottom exactly on the crest: whole
    [InlineData(100f, 50f, 0f, 0f)]       // no crest
    [InlineData(100f, 50f, 130f, 20f)]
    [InlineData(100f, 50f, 100f, 50f)]    // hidden part equals the height
    [InlineData(100f, 50f, 90f, 60f)]
    public void Clip_rule(float top, float c, float clipY, float hidden)
    {
        var d = SpriteClip.Hidden(top, c, clipY);
        Assert.Equal(hidden, d, 4);
        Assert.Equal(hidden >= c, SpriteClip.FullyHidden(d, c));
    }

    /// <summary>
    /// Cells are half a unit wide below 2.5 and one unit wide from 3 on; between them, cell (1, 0)
    /// covers only 2.5 to 3. Turns past 21 stay on the last cell.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.49f, 0, 0)]
    [InlineData(0.5f, 0, 1)]
    [InlineData(2.49f, 0, 4)]
    [InlineData(2.5f, 1, 0)]
    [InlineData(2.99f, 1, 0)]
    [InlineData(3f, 1, 1)]
    [InlineData(6.99f, 1, 4)]
    [InlineData(7f, 2, 0)]
    [InlineData(11.9f, 2, 4)]
    [InlineData(12f, 3, 0)]
    [InlineData(17f, 4, 0)]
    [InlineData(21f, 4, 4)]
    [InlineData(23f, 4, 4)]
    [InlineData(60f, 4, 4)]
    public void Car_frame_from_turn(float q, int row, int col) => Assert.Equal((row, col), CarFrames.FromTurn(q));

    [Fact]
    public void Smoothing_clamps_the_lean_and_keeps_nine_tenths()
    {
        // The lean is multiplied by 4.4 and clamped to 2.1 either way before nine tenths of the
        // old value is added: 44 becomes 2.1, plus 4.5 gives 6.6.
        Assert.Equal(2.1f + 0.9f * 5f, CarFrames.Smooth(10f, 5f), 4);
        Assert.Equal(-2.1f, CarFrames.Smooth(-1f, 0f), 4);
        Assert.Equal(4.4f * 0.1f, CarFrames.Smooth(0.1f, 0f), 4);
    }

    /// <summary>
    /// Past frame 7 the strip runs backwards, mirrored: frame k takes the rectangle of 14 - k, so 8
    /// reuses 6 and 14 reuses 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 64f, false)]
    [InlineData(5, 320f, 386f, false)]
    [InlineData(7, 452f, 512f, false)]
    [InlineData(8, 386f, 452f, true)]
    [InlineData(14, 0f, 64f, true)]
    public void Coin_spin_frames(int k, float l, float r, bool mirrored) => Assert.Equal((l, r, mirrored), CoinFrames.Frame(k));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(23, 0, 7)]
    [InlineData(41, 0, 13)]
    [InlineData(41, 3, 0)]
    public void Road_coin_frame(int rotation, int consumed, int frame) => Assert.Equal(frame, CoinFrames.RoadFrame(rotation, consumed));

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 0)]
    public void Consumed_coin_scale(int consumed, int scale) => Assert.Equal(scale, CoinFrames.ConsumedScale(consumed));

    [Fact]
    public void Indicator_mirrors_by_reading_the_strip_from_its_far_end()
    {
        Assert.Equal((0f, 0.125f, false), CoinFrames.IndicatorUv(0));
        var m = CoinFrames.IndicatorUv(8);  // rectangle 386..452
        Assert.True(m.Mirrored);
        // Mirrored edges are measured from the right end of the 512-wide strip: 512 - 452 = 60 and
        // 512 - 386 = 126.
        Assert.Equal(60f / 512f, m.U0, 6);
        Assert.Equal(126f / 512f, m.U1, 6);
        Assert.Equal(14, CoinFrames.IndicatorFrame(29));
        Assert.Equal(0, CoinFrames.IndicatorFrame(30));
    }
}
