namespace Vantrell.Engine.Drawing;

/// <summary>
/// Which texture changes end batches, counted per pair (the texture drawn before, the one after) over
/// every frame since the tally was made or cleared: where the draw calls of a picture come from.
/// Set on a graphics layer for benchmarks; the game runs without one.
/// </summary>
public sealed class BatchTally
{
    private readonly Dictionary<(string From, string To), int> pairs = new();

    public int Frames { get; private set; }

    /// <summary>Batches ended by a texture change, per pair, most first.</summary>
    public IEnumerable<(string From, string To, int Count)> Pairs =>
        pairs.OrderByDescending(p => p.Value).Select(p => (p.Key.From, p.Key.To, p.Value));

    public void Clear()
    {
        pairs.Clear();
        Frames = 0;
    }

    internal void Count(string from, string to) =>
        pairs[(from, to)] = pairs.TryGetValue((from, to), out var n) ? n + 1 : 1;

    internal void EndFrame() => Frames++;
}
