using System.Diagnostics;

namespace Vantrell.Bench;

/// <summary>
/// Warm-up past the runtime's tiered compilation: a method is compiled again, optimised, only after some
/// 30 calls and a pause of a tenth of a second or more, on a background thread. So warm-up lasts a number
/// of calls and at least a few seconds, whichever is longer.
/// </summary>
internal sealed class WarmUp(int calls, double seconds = 3.0)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int done;

    /// <summary>Counts one more warm-up call if one is still due; false once measuring may start.</summary>
    public bool Due()
    {
        if (done >= calls && clock.Elapsed.TotalSeconds >= seconds)
            return false;
        done++;
        return true;
    }

    public int Calls => done;
}
