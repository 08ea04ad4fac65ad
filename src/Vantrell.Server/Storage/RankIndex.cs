namespace Vantrell.Server.Storage;

/// <summary>
/// A sorted set of ranking rows that answers "what rank is this row" and "which row is at this
/// rank" in logarithmic time however large the board grows. Rows live in sorted chunks of at
/// most <see cref="ChunkSize"/>; a Fenwick tree over the chunk sizes turns a chunk and an offset
/// into a rank and back. Reads change nothing, so they may run side by side; a write must run alone.
/// </summary>
internal sealed class RankIndex
{
    internal const int ChunkSize = 512;

    // Bulk loads leave room in every chunk so that the first inserts do not split them all.
    private const int LoadFill = ChunkSize * 3 / 4;

    private readonly List<RankEntry[]> chunks = [];
    private readonly List<int> sizes = [];
    private int[] tree = [0];
    private bool treeStale;

    public int Count { get; private set; }

    /// <summary>An index holding <paramref name="rows"/>, which it sorts; duplicates are refused.</summary>
    public static RankIndex From(List<RankEntry> rows)
    {
        rows.Sort();
        var index = new RankIndex();
        for (var start = 0; start < rows.Count; start += LoadFill)
        {
            var length = Math.Min(LoadFill, rows.Count - start);
            var chunk = new RankEntry[ChunkSize];
            rows.CopyTo(start, chunk, 0, length);
            if (start > 0 && chunk[0].CompareTo(index.chunks[^1][index.sizes[^1] - 1]) == 0)
                throw new InvalidOperationException("A ranking row appears twice.");
            for (var i = 1; i < length; i++)
            {
                if (chunk[i - 1].CompareTo(chunk[i]) == 0)
                    throw new InvalidOperationException("A ranking row appears twice.");
            }
            index.chunks.Add(chunk);
            index.sizes.Add(length);
        }
        index.Count = rows.Count;
        index.treeStale = true;
        index.Refresh();
        return index;
    }

    /// <summary>Adds a row; false when it is there already.</summary>
    public bool Add(RankEntry row)
    {
        if (chunks.Count == 0)
        {
            chunks.Add(new RankEntry[ChunkSize]);
            sizes.Add(0);
            treeStale = true;
        }
        var c = ChunkFor(row);
        var at = Array.BinarySearch(chunks[c], 0, sizes[c], row);
        if (at >= 0)
            return false;
        at = ~at;
        if (sizes[c] == ChunkSize)
        {
            Split(c);
            if (at > sizes[c])
            {
                at -= sizes[c];
                c++;
            }
        }
        var items = chunks[c];
        Array.Copy(items, at, items, at + 1, sizes[c] - at);
        items[at] = row;
        sizes[c]++;
        Count++;
        Grow(c, +1);
        Refresh();
        return true;
    }

    /// <summary>Removes a row; false when it was not there.</summary>
    public bool Remove(RankEntry row)
    {
        if (Count == 0)
            return false;
        var c = ChunkFor(row);
        var at = Array.BinarySearch(chunks[c], 0, sizes[c], row);
        if (at < 0)
            return false;
        var items = chunks[c];
        Array.Copy(items, at + 1, items, at, sizes[c] - at - 1);
        sizes[c]--;
        Count--;
        if (sizes[c] == 0 && chunks.Count > 1)
        {
            chunks.RemoveAt(c);
            sizes.RemoveAt(c);
            treeStale = true;
        }
        else
        {
            Grow(c, -1);
        }
        Refresh();
        return true;
    }

    /// <summary>The rank of a row, 1 being the best; 0 when the row is not in the index.</summary>
    public int RankOf(RankEntry row)
    {
        if (Count == 0)
            return 0;
        var c = ChunkFor(row);
        var at = Array.BinarySearch(chunks[c], 0, sizes[c], row);
        return at < 0 ? 0 : RowsBefore(c) + at + 1;
    }

    /// <summary>The row at <paramref name="rank"/> (1 .. <see cref="Count"/>).</summary>
    public RankEntry At(int rank)
    {
        if (rank < 1 || rank > Count)
            throw new ArgumentOutOfRangeException(nameof(rank), rank, $"The index holds {Count} rows.");
        var (c, offset) = Locate(rank - 1);
        return chunks[c][offset];
    }

    /// <summary>Rows from <paramref name="firstRank"/> on, as many as fit and exist; returns how many were copied.</summary>
    public int CopyFrom(int firstRank, Span<RankEntry> into)
    {
        if (firstRank < 1 || firstRank > Count)
            return 0;
        var (c, offset) = Locate(firstRank - 1);
        var copied = 0;
        while (copied < into.Length && c < chunks.Count)
        {
            var take = Math.Min(into.Length - copied, sizes[c] - offset);
            chunks[c].AsSpan(offset, take).CopyTo(into[copied..]);
            copied += take;
            c++;
            offset = 0;
        }
        return copied;
    }

    /// <summary>The chunk a row belongs in: the first whose last row is not less than it, else the last.</summary>
    private int ChunkFor(RankEntry row)
    {
        int low = 0, high = chunks.Count - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (chunks[middle][sizes[middle] - 1].CompareTo(row) < 0)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private void Split(int c)
    {
        var half = sizes[c] / 2;
        var upper = new RankEntry[ChunkSize];
        Array.Copy(chunks[c], half, upper, 0, sizes[c] - half);
        chunks.Insert(c + 1, upper);
        sizes.Insert(c + 1, sizes[c] - half);
        sizes[c] = half;
        treeStale = true;
    }

    private void Grow(int c, int by)
    {
        if (treeStale)
            return;
        for (var i = c + 1; i < tree.Length; i += i & -i)
            tree[i] += by;
    }

    private int RowsBefore(int c)
    {
        var sum = 0;
        for (var i = c; i > 0; i -= i & -i)
            sum += tree[i];
        return sum;
    }

    /// <summary>The chunk and offset of the row with <paramref name="before"/> rows ahead of it.</summary>
    private (int Chunk, int Offset) Locate(int before)
    {
        int position = 0, remaining = before;
        for (var step = HighestBit(chunks.Count); step > 0; step >>= 1)
        {
            var next = position + step;
            if (next <= chunks.Count && tree[next] <= remaining)
            {
                position = next;
                remaining -= tree[next];
            }
        }
        return (position, remaining);
    }

    /// <summary>Rebuilds the tree after chunks were split or dropped, in one linear pass, before the write ends.</summary>
    private void Refresh()
    {
        if (!treeStale)
            return;
        if (tree.Length != chunks.Count + 1)
            tree = new int[chunks.Count + 1];
        for (var i = 1; i < tree.Length; i++)
            tree[i] = sizes[i - 1];
        for (var i = 1; i < tree.Length; i++)
        {
            var parent = i + (i & -i);
            if (parent < tree.Length)
                tree[parent] += tree[i];
        }
        treeStale = false;
    }

    private static int HighestBit(int n) => n == 0 ? 0 : 1 << (31 - int.LeadingZeroCount(n));
}
