/*
 * Runs a RankIndex and a SortedSet through the same seeded random adds and removes, and compares
 * the two every 250 steps and once at the end. The set supplies the right answer for each rank,
 * row and window, so the index is judged only by its results. Two smaller tests pin the edges:
 * rows that are not held, windows past the last row, and a bulk load with a duplicate.
 */
using Vantrell.Server.Storage;

namespace Vantrell.Server.Tests.Storage;

/// <summary>The ranking index against a sorted list, through enough rows to split, empty and drop chunks.</summary>
public sealed class RankIndexTests
{
    [Theory]
    [InlineData(1, 0, 3000)]
    [InlineData(2, 5000, 4000)]
    [InlineData(3, 1200, 6000)]
    public void Ranks_and_rows_match_a_sorted_list(int seed, int loaded, int steps)
    {
        var random = new Random(seed);
        // Few distinct scores and times: ties decided by the later keys are the common case.
        RankEntry Next() => new(-random.Next(40), random.Next(30), random.Next(4000));
        var model = new SortedSet<RankEntry>();
        // Counts rows held, not draws, because a repeated draw leaves the set unchanged.
        while (model.Count < loaded)
            model.Add(Next());
        // Handed over in descending order, so the load cannot pass by relying on sorted input.
        var index = RankIndex.From([.. model.Reverse()]);

        for (var step = 0; step < steps; step++)
        {
            // Mostly adds first, then mostly removes, so the index both grows past a chunk and drains.
            var adding = random.Next(100) < (step < steps / 2 ? 70 : 25);
            if (adding || model.Count == 0)
            {
                var row = Next();
                // A row drawn twice must be refused by both, so the two results are compared
                // rather than expected to be true.
                Assert.Equal(model.Add(row), index.Add(row));
            }
            else
            {
                var row = model.ElementAt(random.Next(model.Count));
                Assert.True(index.Remove(row));
                model.Remove(row);
                Assert.False(index.Remove(row));
            }
            if (step % 250 == 0)
                Check(index, model, random);
        }
        Check(index, model, random);
    }

    [Fact]
    public void A_row_not_held_has_no_rank_and_windows_stop_at_the_end()
    {
        var index = new RankIndex();
        Assert.Equal(0, index.RankOf(new RankEntry(-5, 0, 1)));
        Assert.Equal(0, index.CopyFrom(1, new RankEntry[5]));

        index.Add(new RankEntry(-5, 0, 1));
        index.Add(new RankEntry(-9, 0, 2));
        var window = new RankEntry[5];

        // Shares score and time with a held row and differs only in the last key, which must be
        // enough to make it not held.
        Assert.Equal(0, index.RankOf(new RankEntry(-5, 0, 3)));
        Assert.Equal(1, index.CopyFrom(2, window));
        Assert.Equal(new RankEntry(-5, 0, 1), window[0]);
        Assert.Equal(0, index.CopyFrom(3, window));
        Assert.Throws<ArgumentOutOfRangeException>(() => index.At(3));
    }

    [Fact]
    public void A_bulk_load_refuses_a_row_given_twice()
    {
        // The repeat of row 700 sits at the end, 1300 places from its twin, so comparing
        // neighbours in input order would miss it.
        var rows = Enumerable.Range(0, 2000).Select(i => new RankEntry(-i, 0, i)).Append(new RankEntry(-700, 0, 700)).ToList();

        Assert.Throws<InvalidOperationException>(() => RankIndex.From(rows));
    }

    private static void Check(RankIndex index, SortedSet<RankEntry> model, Random random)
    {
        Assert.Equal(model.Count, index.Count);
        var sorted = model.ToList();
        for (var probe = 0; probe < 40 && sorted.Count > 0; probe++)
        {
            // Ranks start at 1. Near the end the window is cut short: with 10 rows, rank 8 copies
            // 3 of the 7.
            var rank = random.Next(1, sorted.Count + 1);
            Assert.Equal(sorted[rank - 1], index.At(rank));
            Assert.Equal(rank, index.RankOf(sorted[rank - 1]));
            var window = new RankEntry[7];
            var copied = index.CopyFrom(rank, window);
            Assert.Equal(sorted.Skip(rank - 1).Take(7), window.Take(copied));
        }
    }
}
