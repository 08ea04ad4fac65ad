using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>
/// A particle emitter on a scene object: it emits from the object's world position, runs on the
/// engine's scaled time (so it freezes with the game's pause) and draws in the 3D view.
/// </summary>
public sealed class ParticleEffect : Component, IRender3D
{
    private ParticleEmitter? emitter;

    /// <summary>Room for particles; set before the effect wakes.</summary>
    public int Capacity { get; set; } = 128;

    /// <summary>Set up the emitter's look and rates here, or through <see cref="Emitter"/> once awake.</summary>
    public Action<ParticleEmitter>? Configure { get; set; }

    public bool PlayOnAwake { get; set; }

    public ParticleEmitter Emitter => emitter ?? throw new InvalidOperationException($"{nameof(ParticleEffect)} on {Name} has not woken yet");

    public bool IsPlaying => emitter?.IsPlaying ?? false;

    public void Play() => Emitter.Play(Transform.Position);

    public void Pause() => emitter?.Pause();

    public void Stop(bool clear = false) => emitter?.Stop(clear);

    protected override void Awake()
    {
        emitter = new ParticleEmitter(Capacity, () => Engine.Random.Value);
        Configure?.Invoke(emitter);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void Update() => emitter?.Update(Time.DeltaTime, Transform.Position);

    public void Render3D(IDraw3D draw, Camera camera) => emitter?.Draw(draw);
}
