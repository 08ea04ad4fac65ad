/*
 * Covers scene registration, immediate and background loading, and what survives a scene change. A
 * load is requested first and carried out while the engine steps, so the tests look at the state
 * both before and after Step. BuildMenu and the nested Singleton imitate a game's start scene with
 * a persistent object, whose second copy must remove itself on reload. Two iterators stand for
 * background preparation, one that reports progress and one that throws.
 */
using System.Collections;
using Vantrell.Engine.Core;
using Vantrell.Engine.Scenes;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>Process-wide state, as the game keeps in statics: a reload must not touch it.</summary>
    private static class Statics
    {
        public static int Counter;
    }

    private sealed class Singleton : Component
    {
        public static Singleton? Instance;
        public static int Duplicates;

        protected override void Awake()
        {
            // An instance that has been destroyed does not count as existing, so a new object may
            // take its place.
            if (Instance is not null && Instance != this && !Instance.IsDestroyed)
            {
                Duplicates++;
                Destroy(SceneObject);
                // Without this return the duplicate would replace the first instance and be made
                // persistent itself.
                return;
            }
            Instance = this;
            DontDestroyOnLoad(SceneObject);
        }
    }

    /// <summary>
    /// Runs once for each load of the menu, so Statics.Counter tells how many times the scene was
    /// built.
    /// </summary>
    private static void BuildMenu(Scene scene)
    {
        scene.CreateObject("Camera").AddComponent<Camera>();
        var panel = scene.CreateObject("Panel");
        scene.CreateObject("Button", panel);
        scene.CreateObject("Sound").AddComponent<Singleton>();
        Statics.Counter++;
    }

    [Fact]
    public void Scenes_have_build_indexes_in_registration_order_and_menu_is_zero()
    {
        using var test = new TestEngine();
        test.Engine.Scenes.Register("Gameplay", _ => { });
        // The menu already holds index 0 before the engine starts, so the first scene registered
        // here gets 1. Looking up an unknown name gives -1, whereas loading one throws.
        Assert.Equal(0, test.Engine.Scenes.GetBuildIndex("menu"));
        Assert.Equal(1, test.Engine.Scenes.GetBuildIndex("Gameplay"));
        Assert.Equal(-1, test.Engine.Scenes.GetBuildIndex("nope"));
        Assert.Equal("Gameplay", test.Engine.Scenes.GetSceneName(1));
        Assert.Throws<ArgumentException>(() => test.Engine.Scenes.Register("menu", _ => { }));
        Assert.Throws<ArgumentException>(() => test.Engine.Scenes.LoadScene("nope"));
    }

    [Fact]
    public void Reload_destroys_scene_objects_keeps_persistent_ones_and_statics_and_the_duplicate_destroys_itself()
    {
        // Static fields outlive a single test in the same process, so they are reset for the
        // counts below to start at zero.
        Singleton.Instance = null;
        Singleton.Duplicates = 0;
        Statics.Counter = 0;
        using var test = new TestEngine(BuildMenu).Start();
        test.Step();
        var firstPanel = test.Engine.Scenes.ActiveScene.Find("Panel")!;
        var keeper = Singleton.Instance!;
        // DontDestroyOnLoad moved the object out of the menu into the persistent scene, which is
        // why the reload does not reach it.
        Assert.Equal(SceneManager.PersistentSceneName, keeper.SceneObject.Scene.Name);

        test.Engine.Scenes.ReloadActiveScene();
        Assert.False(firstPanel.IsDestroyed); // not before the end of the frame
        test.Step();

        Assert.True(firstPanel.IsDestroyed);
        Assert.True(firstPanel.Children[0].IsDestroyed);
        Assert.NotSame(firstPanel, test.Engine.Scenes.ActiveScene.Find("Panel"));
        Assert.NotNull(test.Engine.Scenes.ActiveScene.Find("Panel/Button"));
        Assert.Same(keeper, Singleton.Instance);
        Assert.False(keeper.IsDestroyed);
        // The rebuilt menu creates a second "Sound"; its Awake finds the keeper alive and counts
        // one duplicate. The counter is 2 from the first build and the rebuild.
        Assert.Equal(1, Singleton.Duplicates);
        Assert.Equal(2, Statics.Counter);

        test.Step(); // the duplicate went at the end of the frame it awoke in
        Assert.Single(test.Engine.FindObjectsOfType<Singleton>());
        Assert.DoesNotContain(test.Engine.Scenes.ActiveScene.RootObjects, o => o.Name == "Sound");
    }

    [Fact]
    public void Loading_by_index_switches_scene_and_raises_the_events()
    {
        var events = new List<string>();
        using var test = new TestEngine();
        test.Engine.Scenes.Register("Gameplay", s => s.CreateObject("Road"));
        // The handlers are attached before Start so that the first menu load is seen too.
        test.Engine.Scenes.SceneLoaded += s => events.Add($"loaded {s.Name}");
        test.Engine.Scenes.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        test.Start();
        test.Engine.Scenes.LoadScene(1);
        test.Step();

        // The old scene is reported as unloaded before the new one is reported as loaded.
        Assert.Equal(["loaded menu", "unloaded menu", "loaded Gameplay"], events);
        Assert.Equal(1, test.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(test.Engine.Find("Road"));
    }

    [Fact]
    public void Background_load_keeps_the_old_scene_running_until_ready_and_allowed()
    {
        int prepared = 0;
        using var test = new TestEngine(s => s.CreateObject("Loading screen"));
        test.Engine.Scenes.Register("Gameplay", s => s.CreateObject("Road"), op => Prepare(op, () => prepared++));
        test.Start();

        var operation = test.Engine.Scenes.LoadSceneAsync("Gameplay");
        // Holds the switch back even after the preparation has finished, until the flag is set
        // again.
        operation.AllowSceneActivation = false;
        bool completed = false;
        operation.Completed += _ => completed = true;
        Assert.Equal(0f, operation.Progress);

        test.Step(2);
        Assert.InRange(operation.Progress, 0.01f, 0.89f);
        Assert.NotNull(test.Engine.Find("Loading screen"));
        test.Step(5);
        // The preparation has three steps and finished within these frames; the extra frames must
        // not run it again.
        Assert.Equal(3, prepared);
        // Prepare has reported 3/3 = 1 by now, but progress stays at 0.9 while activation is held
        // back. It reaches 1 only with the switch itself.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.NotNull(test.Engine.Find("Loading screen"));

        operation.AllowSceneActivation = true;
        test.Step();
        Assert.True(operation.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, operation.Progress);
        Assert.Null(test.Engine.Find("Loading screen"));
        Assert.NotNull(test.Engine.Find("Road"));
    }

    private static IEnumerator Prepare(SceneLoadOperation operation, Action step)
    {
        for (int i = 0; i < 3; i++)
        {
            step();
            // Reports 1/3, 2/3 and 1. The float divisor matters, as whole-number division would
            // give 0, 0 and 1.
            operation.ReportProgress((i + 1) / 3f);
            yield return null;
        }
    }

    [Fact]
    public void A_preparation_that_throws_is_logged_and_the_load_still_completes()
    {
        using var log = new Storage.LogCapture("broken preparation");
        using var test = new TestEngine();
        test.Engine.Scenes.Register("Gameplay", s => s.CreateObject("Road"), _ => Broken());
        test.Start();
        var operation = test.Engine.Scenes.LoadSceneAsync("Gameplay");
        test.Step(4);
        Assert.True(operation.IsDone);
        Assert.NotEmpty(log.Lines);
    }

    private static IEnumerator Broken()
    {
        // Puts the exception into a later resume. Without a yield the method would not be an
        // iterator and would throw as soon as it was called.
        yield return null;
        throw new InvalidOperationException("broken preparation");
    }

    [Fact]
    public void DontDestroyOnLoad_on_a_child_keeps_its_whole_root()
    {
        using var test = new TestEngine().Start();
        var root = test.Engine.CreateObject("root");
        var child = test.Engine.CreateObject("child", root);
        // The call names the child, but the root has to move with it; otherwise the reload would
        // destroy the parent and the child along with it.
        test.Engine.Scenes.DontDestroyOnLoad(child);
        test.Engine.Scenes.ReloadActiveScene();
        test.Step();
        Assert.False(root.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Equal(SceneManager.PersistentSceneName, child.Scene.Name);
    }
}
