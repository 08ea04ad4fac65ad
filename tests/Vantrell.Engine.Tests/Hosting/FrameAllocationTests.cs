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

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero when measured; the margin is for the runtime's own occasional allocations (tiered compilation).
        Assert.True(allocated < 4096, $"{allocated} bytes over 300 frames");
    }
}
