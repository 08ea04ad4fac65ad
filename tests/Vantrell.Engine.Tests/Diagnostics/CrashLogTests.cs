/*
 * Checks that a crash log, written after CrashLog.Install has set the folder and version, lands in
 * that folder and holds the version, the message and the stack.
 */
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Tests.Storage;

namespace Vantrell.Engine.Tests.Diagnostics;

public class CrashLogTests
{
    [Fact]
    public void A_crash_log_names_the_version_and_holds_the_exception_with_its_stack()
    {
        using var folder = new TempFolder();
        CrashLog.Install(folder.Path, "1.2.3");
        Exception thrown;
        try
        {
            // The exception is really thrown, since one that is merely constructed has no stack
            // trace, and the last assertion looks for this method's name in it.
            throw new InvalidOperationException("the wheels came off");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        string path = CrashLog.Write(thrown)!;

        string text = File.ReadAllText(path);
        Assert.StartsWith(folder.Path, path, StringComparison.Ordinal);
        Assert.Contains("Vantrell 1.2.3 crashed", text, StringComparison.Ordinal);
        Assert.Contains("the wheels came off", text, StringComparison.Ordinal);
        Assert.Contains(nameof(A_crash_log_names_the_version_and_holds_the_exception_with_its_stack), text, StringComparison.Ordinal);
    }
}
