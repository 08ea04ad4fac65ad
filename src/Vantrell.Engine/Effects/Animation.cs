using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>
/// Plays named clips on its object's transform, on the engine's scaled time. Clips added before the
/// component wakes are kept; <see cref="PlayAutomatically"/> starts one when it is enabled.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationClip> pending = new();
    private ClipPlayer? player;

    /// <summary>Receives the blended colour of clips with a colour track (a renderer's tint, say).</summary>
    public Action<Color>? ApplyColor { get; set; }

    /// <summary>Played from its start when the component is enabled; null plays nothing.</summary>
    public string? PlayAutomatically { get; set; }

    public ClipPlayer Player => player ??= CreatePlayer();

    public AnimationState? this[string name] => Player[name];

    public void AddClip(AnimationClip clip)
    {
        if (player is null)
            pending.Add(clip);
        else
            player.AddClip(clip);
    }

    public bool Play(string name) => Player.Play(name);

    public bool CrossFade(string name, float fadeLength = 0.3f) => Player.CrossFade(name, fadeLength);

    public void Stop() => Player.Stop();

    public bool IsPlaying(string name) => Player.IsPlaying(name);

    private ClipPlayer CreatePlayer()
    {
        var created = new ClipPlayer(new TransformTarget(this));
        foreach (var clip in pending)
            created.AddClip(clip);
        pending.Clear();
        return created;
    }

    protected override void OnEnable()
    {
        if (PlayAutomatically is { } name)
            Player.Play(name);
    }

    protected override void Update() => player?.Update(Time.DeltaTime);

    /// <summary>The transform's local pose; colour goes to <see cref="ApplyColor"/>.</summary>
    private sealed class TransformTarget(Animation owner) : IClipTarget
    {
        public Vector3 LocalPosition
        {
            get => owner.Transform.LocalPosition;
            set => owner.Transform.LocalPosition = value;
        }

        public Quaternion LocalRotation
        {
            get => owner.Transform.LocalRotation;
            set => owner.Transform.LocalRotation = value;
        }

        public Vector3 LocalScale
        {
            get => owner.Transform.LocalScale;
            set => owner.Transform.LocalScale = value;
        }

        private Color color = Color.White;

        public Color Color
        {
            get => color;
            set
            {
                color = value;
                owner.ApplyColor?.Invoke(value);
            }
        }
    }
}
