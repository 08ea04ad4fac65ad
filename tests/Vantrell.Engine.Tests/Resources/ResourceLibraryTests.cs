/*
 * Checks how the engine's resource library caches, unloads and instantiates assets. Make starts an
 * engine with a picture loader that records the paths it is asked for and a release callback that
 * flags the picture, so the tests can tell a cached result from a fresh load and a live asset from
 * a freed one. Unloading is judged per scene, so those tests must step the engine after a scene
 * change before they ask for an unload.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Tests.Hosting;
using Vantrell.Engine.Tests.Storage;

namespace Vantrell.Engine.Tests.Resources;

public class ResourceLibraryTests
{
    private sealed class Picture(string path)
    {
        public string Path { get; } = path;
        public bool Released { get; set; }
    }

    private static (TestEngine Test, List<string> Loads) Make()
    {
        var test = new TestEngine().Start();
        test.Engine.Scenes.Register("other", _ => { });
        var loads = new List<string>();
        test.Engine.Resources.RegisterLoader<Picture>(
            path =>
            {
                // Noted before the prefix test, so a path that yields null is listed as well.
                loads.Add(path);
                return path.StartsWith("herotex/", StringComparison.Ordinal) ? new Picture(path) : null;
            },
            picture => picture.Released = true);
        return (test, loads);
    }

    [Fact]
    public void Assets_load_once_by_path_and_an_unknown_one_gives_null_and_a_log_line()
    {
        var (test, loads) = Make();
        using var _ = test;
        using var log = new LogCapture("herotex_missing");
        var first = test.Engine.Resources.Load<Picture>("herotex/car");
        var second = test.Engine.Resources.Load<Picture>("herotex/car");
        Assert.Same(first, second);
        Assert.Equal(["herotex/car"], loads);

        Assert.Null(test.Engine.Resources.Load<Picture>("nowhere/herotex_missing"));
        Assert.Contains(log.Lines, l => l.Contains("not found", StringComparison.Ordinal));
        // Loaders are found by asset type: the path is already loaded as a Picture, yet asking for
        // a string gives null.
        Assert.Null(test.Engine.Resources.Load<string>("herotex/car")); // no loader for strings
    }

    [Fact]
    public void After_a_scene_load_only_what_was_asked_for_again_or_kept_survives_the_unload()
    {
        var (test, _) = Make();
        using var __ = test;
        var lib = test.Engine.Resources;
        var old = lib.Load<Picture>("herotex/old")!;
        var again = lib.Load<Picture>("herotex/again")!;
        var kept = lib.Load<Picture>("herotex/kept")!;
        lib.Keep<Picture>("herotex/kept");
        Assert.Equal(0, lib.UnloadUnusedAssets()); // all used in this scene

        test.Engine.Scenes.LoadScene("other");
        // The scene change takes effect during the step; without it the assets would still count
        // as used in the current scene.
        test.Step();
        // Asking again marks the cached picture as used in the new scene. "kept" is not asked for
        // and survives through Keep alone, so just "old" is unloaded and the count is 1.
        lib.Load<Picture>("herotex/again");
        Assert.Equal(1, lib.UnloadUnusedAssets());

        Assert.True(old.Released);
        Assert.False(again.Released);
        Assert.False(kept.Released);
        Assert.False(lib.IsLoaded<Picture>("herotex/old"));

        // Release ends the protection given by Keep. After another scene change neither picture
        // has been asked for, so both go.
        lib.Release<Picture>("herotex/kept");
        test.Engine.Scenes.LoadScene("other");
        test.Step();
        lib.UnloadUnusedAssets();
        Assert.True(kept.Released);
        Assert.True(again.Released);
    }

    [Fact]
    public void Templates_build_fresh_copies_that_awake_once_built_and_unknown_names_give_null()
    {
        using var test = new TestEngine().Start();
        var awakeSawChild = new List<bool>();
        test.Engine.Resources.RegisterTemplate("OtherCars/OC3", root =>
        {
            // Added before the wheel on purpose: Awake can see one child only if it waits until
            // the whole template is built. The callback sets Seen before Awake runs, so both
            // copies report to the same list.
            root.AddComponent<ChildCounter>(c => c.Seen = awakeSawChild);
            root.Engine.CreateObject("wheel", root);
        });

        var a = test.Engine.Instantiate("OtherCars/OC3", new Vector3(1, 2, 3))!;
        var b = test.Engine.Instantiate("OtherCars/OC3")!;

        Assert.NotSame(a, b);
        // The object is named after the last part of the template path.
        Assert.Equal("OC3", a.Name);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal([true, true], awakeSawChild);
        using var log = new LogCapture("NoSuchPrefab");
        Assert.Null(test.Engine.Instantiate("NoSuchPrefab"));
        Assert.NotEmpty(log.Lines);
    }

    private sealed class ChildCounter : Component
    {
        public List<bool> Seen = new();

        protected override void Awake() => Seen.Add(SceneObject.Children.Count == 1);
    }
}
