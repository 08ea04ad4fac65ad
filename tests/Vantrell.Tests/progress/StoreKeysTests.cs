/*
 * Checks how a 3D car body colour is spread over four float keys, named by car number and channel
 * suffix. One test seeds the keys by hand and reads through StoreKeys, the other writes through
 * StoreKeys and compares the store's log of writes, so the key names are pinned from both
 * directions.
 */
using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Tests.Progress;

public sealed class StoreKeysTests
{
    private const float YellowG = 0.92156863f;
    private const float YellowB = 0.015686275f;

    // Channels stored before the read (null = key absent), then the colour read back.
    [Theory]
    [InlineData(null, null, null, null, 1f, YellowG, YellowB, 1f)]
    [InlineData(null, 0.5f, 0.25f, 0.75f, 1f, YellowG, YellowB, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, 0.2f, 0.4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, null, 0f, 0f, 0f, 1f)]
    [InlineData(0.1f, null, null, null, 0.1f, YellowG, YellowB, 1f)]
    public void A_3D_car_body_colour_without_its_r_key_is_the_default_yellow(
        float? r, float? g, float? b, float? a, float er, float eg, float eb, float ea)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (suffix, value) in new[] { ("r", r), ("g", g), ("b", b), ("a", a) })
        {
            // The type pattern fails on null, so an absent channel leaves no key instead of a
            // zero. The stored black row depends on that: r = 0 is a present key and must not turn
            // yellow.
            if (value is float v)
                store.SetFloat("car6BodyColorFinal" + suffix, v);
        }

        var colour = StoreKeys.carBodyColorFinal(6).Read(store);

        Assert.Equal((er, eg, eb, ea), colour);
    }

    [Fact]
    public void A_3D_car_body_colour_is_written_as_four_float_keys()
    {
        var store = new MemoryKeyValueStore();

        StoreKeys.carBodyColorFinal(12).Write(store, 0.1f, 0.2f, 0.3f, 1f);

        Assert.Equal(
            new[] { "car12BodyColorFinalr=0.1f", "car12BodyColorFinalg=0.2f", "car12BodyColorFinalb=0.3f", "car12BodyColorFinala=1f" },
            store.Writes);
    }
}
