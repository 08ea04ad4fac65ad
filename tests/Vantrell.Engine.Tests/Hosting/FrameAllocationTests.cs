using System.Collections;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Scheduling;

namespace Vantrell.Engine.Tests.Hosting;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        private static readonly WaitForSeconds Tick = new(0.05f);
        public float Sum;

        protected override void Start()
        {
            StartCoroutine(Pulse());
            InvokeRepeating(nameof(Repeat), 0.1f, 0.1f);
        }

        private void Repeat() => Sum += 1f;

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return null;
                yield return Tick;
            }
        }

        protected override void FixedUpdate() => Sum += Time.DeltaTime;

        protected override void Update() => Sum += Input.GetAxis("Horizontal") + (Input.GetKey(Key.Space) ? 1 : 0);

        protected override void OnPostRender() => Sum += Transform.Position.X;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_in_the_engine_loop()
    {
        var input = new ScriptedInput();
        using var engine = new EngineContext(new EngineSetup { Input = input, Graphics = new NullGraphics() });
        engine.Scenes.Register("menu", scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>();
            for (int i = 0; i < 20; i++)
                scene.CreateObject($"busy {i}").AddComponent<Busy>();
        });
        engine.Start();
        input.Hold(Key.D);
        engine.Step(120); // warm up: lists grow, methods compile

        // Counted for this thread only, so parallel tests do not add to it. The runtime itself allocates
        // now and then while it compiles hot methods again (later on a busy machine, where its background
        // compiler runs late); a leak in the loop shows in every round, so one round must be clean.
        var rounds = new List<long>();
        while (rounds.Count < 30 && (rounds.Count == 0 || rounds[^1] != 0))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(100);
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(rounds[^1] == 0, $"bytes per 100 frames, by round: {string.Join(", ", rounds)}");
    }
}
