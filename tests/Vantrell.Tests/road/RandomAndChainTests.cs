/*
 * Pins down the shared random source, two range helpers of Util, and the linked chain of cars that
 * hangs on each road segment. The random tests swap or reseed the static Common.rand2, so the
 * fixture stores it and puts it back on disposal. The chain tests build a segment with ChainOf,
 * change it through CarChain, then read it back with Walk and check the neighbours' flags and
 * references, with AssertCleared covering the car that left.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class RandomAndChainTests : IDisposable
{
    /// <summary>
    /// Read while the fixture is constructed, before a test body can replace the static source.
    /// </summary>
    private readonly Random saved = Common.rand2;

    public void Dispose() => Common.rand2 = saved;

    /// <summary>Hands out 0, 1, 2, … 999 in turn, so a full cycle shows the exact distribution.</summary>
    private sealed class Counting : Random
    {
        private int next;
        public override int Next(int maxValue) => next++ % maxValue;
    }

    [Fact]
    public void Next_reduces_a_draw_of_0_to_999()
    {
        // Residue 0 comes up once more than the others, because 0, 3, 6 and so on up to 999 make
        // 334 multiples of 3, against 333 numbers each for residues 1 and 2.
        Common.rand2 = new Counting();
        var counts = new int[3];
        for (int i = 0; i < 1000; i++)
            counts[Common.rand.Next(3)]++;
        Assert.Equal(new[] { 334, 333, 333 }, counts);

        for (int i = 0; i < 50; i++)
            Assert.Equal(0, Common.rand.Next(1));
    }

    [Fact]
    public void Seeding_repeats_the_sequence()
    {
        Common.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Common.rand.Next(100)).ToArray();
        Common.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => Common.rand.Next(100)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void RandomInt_and_randomChoice_stay_in_range()
    {
        var util = new Util();
        for (int i = 0; i < 200; i++)
        {
            // The upper argument is exclusive: 7 is passed, and 6 is the largest result accepted.
            Assert.InRange(util.randomInt(3, 7), 3, 6);
            Assert.Contains(util.randomChoice(new[] { -1, 1 }, 2), new[] { -1, 1 });
        }
    }

    /// <summary>
    /// Car i ends at place i in the chain: for n = 3 the pushes run 2, 1, 0, so cars[0] is the head
    /// and cars[2] the tail.
    /// </summary>
    private static (SegmentType segment, OtherCars[] cars) ChainOf(int n)
    {
        var segment = new SegmentType();
        var cars = Enumerable.Range(0, n).Select(i => new OtherCars { index = i }).ToArray();
        // Pushing at the head leaves the last pushed car first.
        for (int i = n - 1; i >= 0; i--)
            CarChain.push(cars[i], segment);
        return (segment, cars);
    }

    /// <summary>
    /// Follows nextOtherCar only while nextCarExist is set, so flag and reference both have to be
    /// right. The chain must be free of cycles for the walk to end.
    /// </summary>
    private static List<OtherCars> Walk(SegmentType segment)
    {
        var list = new List<OtherCars>();
        for (var car = segment.cars; car != null; car = car.nextCarExist ? car.nextOtherCar : null)
            list.Add(car);
        return list;
    }

    private static void AssertCleared(OtherCars car)
    {
        Assert.False(car.nextCarExist);
        Assert.False(car.prevCarExist);
        Assert.Null(car.nextOtherCar);
        Assert.Null(car.prevOtherCar);
    }

    [Fact]
    public void Unlinking_the_only_car_empties_the_segment()
    {
        var (segment, cars) = ChainOf(1);
        CarChain.unlink(cars[0], segment);
        Assert.Null(segment.cars);
        AssertCleared(cars[0]);
    }

    [Fact]
    public void Unlinking_the_middle_car_joins_the_outer_two()
    {
        var (segment, cars) = ChainOf(3);
        CarChain.unlink(cars[1], segment);
        Assert.Equal(new[] { cars[0], cars[2] }, Walk(segment));
        Assert.Same(cars[0], cars[2].prevOtherCar);
        Assert.True(cars[2].prevCarExist);
        AssertCleared(cars[1]);
    }

    [Fact]
    public void Unlinking_the_head_makes_the_second_car_head_without_predecessor()
    {
        var (segment, cars) = ChainOf(3);
        CarChain.unlink(cars[0], segment);
        Assert.Same(cars[1], segment.cars);
        Assert.False(cars[1].prevCarExist);
        Assert.Equal(new[] { cars[1], cars[2] }, Walk(segment));
        AssertCleared(cars[0]);
    }

    [Fact]
    public void Unlinking_the_last_car_ends_the_chain_at_its_predecessor()
    {
        var (segment, cars) = ChainOf(3);
        CarChain.unlink(cars[2], segment);
        Assert.False(cars[1].nextCarExist);
        Assert.Equal(new[] { cars[0], cars[1] }, Walk(segment));
    }

    [Fact]
    public void Moving_pushes_at_the_head_of_the_new_chain()
    {
        var (from, cars) = ChainOf(2);
        var (to, others) = ChainOf(1);
        // cars[1] is the tail of its old chain, so cars[0] alone remains there.
        CarChain.move(cars[1], from, to);
        Assert.Equal(new[] { cars[1], others[0] }, Walk(to));
        Assert.Same(cars[1], others[0].prevOtherCar);
        Assert.Equal(new[] { cars[0] }, Walk(from));
    }
}
