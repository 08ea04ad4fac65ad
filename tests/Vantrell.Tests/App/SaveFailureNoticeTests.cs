/*
 * Makes saving impossible and checks that two failed flushes, one of them on another thread, lead
 * to a single toast while the values stay readable from the store.
 */
using Vantrell.App;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Storage;

namespace Vantrell.Tests.App;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("vantrell-savefail-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public async Task Saves_that_cannot_be_written_show_one_toast_per_session_naming_the_folder()
    {
        // A file where the profile folder should be: the folder cannot be made, even by root.
        var blocker = Path.Combine(data, "profile");
        File.WriteAllText(blocker, "");
        using var store = new FileKeyValueStore(Path.Combine(blocker, FileKeyValueStore.FileName));
        using var engine = new EngineContext(new EngineSetup { Graphics = new RecordingGraphics() });
        engine.Scenes.Register("empty", _ => { });
        engine.Start("empty");
        // Connected before the first flush, because the notice learns of failures through this
        // event.
        store.WriteFailed += new SaveFailureNotice(engine.Platform.Toasts, engine.MainThread).Report;

        store.SetInt("gamesPlayed", 1);
        store.Flush();
        // The exit flush runs on another thread.
        store.SetInt("gamesPlayed", 2);
        await Task.Run(store.Flush);
        // The notice was given the engine's main-thread queue, so frames have to run before the
        // toast is looked for.
        engine.Step(2);

        Assert.Equal(SaveFailureNotice.Message(blocker), engine.Platform.Toasts.Current?.Text);
        // An empty queue shows that the second failure did not line up another toast.
        Assert.Equal(0, engine.Platform.Toasts.WaitingCount);
        Assert.Equal(2, store.GetInt("gamesPlayed"));
    }
}
