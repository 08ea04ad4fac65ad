using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>
/// Plays named clips on one target, driven by the time it is given: play one at once, or cross-fade
/// to another over a number of seconds, blending the poses by weight meanwhile.
/// </summary>
public sealed class ClipPlayer
{
    private readonly List<AnimationState> states = new();

    public ClipPlayer(IClipTarget? target = null) => Target = target;

    public IClipTarget? Target { get; set; }

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>Adds a clip (replacing one of the same name) and returns its state.</summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        states.RemoveAll(s => s.Name == clip.Name);
        var state = new AnimationState(clip);
        states.Add(state);
        return state;
    }

    /// <summary>The state of the clip with that name, or null when there is none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            // A loop, not a predicate: clips are played by name from game steps, which must not allocate.
            foreach (var s in states)
            {
                if (s.Name == name)
                    return s;
            }
            return null;
        }
    }

    public bool HasClip(string name) => this[name] is not null;

    public bool IsPlaying()
    {
        foreach (var s in states)
            if (s.Enabled)
                return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name] is { Enabled: true };

    /// <summary>Starts the clip from its beginning at full weight and stops every other; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var target = this[name];
        if (target is null)
            return false;
        foreach (var s in states)
        {
            if (ReferenceEquals(s, target))
                continue;
            s.Enabled = false;
            s.Weight = 0f;
        }
        Start(target, 1f, 0f);
        target.Time = 0f;
        return true;
    }

    /// <summary>
    /// Fades the clip in and every other out over <paramref name="fadeLength"/> seconds. A clip already
    /// playing keeps its time; one that is not starts from its beginning.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = this[name];
        if (target is null)
            return false;
        if (fadeLength <= 0f)
            return Play(name);
        var rate = 1f / fadeLength;
        if (!target.Enabled)
        {
            target.Time = 0f;
            target.Weight = 0f;
        }
        Start(target, target.Weight, rate);
        foreach (var s in states)
        {
            if (ReferenceEquals(s, target) || !s.Enabled)
                continue;
            s.TargetWeight = 0f;
            s.FadeRate = rate;
        }
        return true;
    }

    public void Stop()
    {
        foreach (var s in states)
        {
            s.Enabled = false;
            s.Weight = 0f;
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } s)
        {
            s.Enabled = false;
            s.Weight = 0f;
        }
    }

    private static void Start(AnimationState state, float weight, float rate)
    {
        state.Enabled = true;
        state.Weight = weight;
        state.TargetWeight = 1f;
        state.FadeRate = rate;
    }

    /// <summary>Advances every playing clip by <paramref name="deltaTime"/> seconds and poses the target.</summary>
    public void Update(float deltaTime)
    {
        foreach (var s in states)
        {
            if (!s.Enabled)
                continue;
            s.Time += deltaTime * s.Speed;
            if (s.FadeRate > 0f)
            {
                var step = s.FadeRate * deltaTime;
                s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
                if (s.Weight == s.TargetWeight)
                    s.FadeRate = 0f;
            }
        }
        Apply();
        foreach (var s in states)
        {
            if (!s.Enabled)
                continue;
            var faded = s.TargetWeight <= 0f && s.Weight <= 0f;
            var ended = s.Clip.Wrap == ClipWrap.Once && s.ReachedEnd;
            if (faded || ended)
                s.Enabled = false;
        }
    }

    /// <summary>Writes the blend of the playing clips to the target; properties no playing clip keys stay as they are.</summary>
    public void Apply()
    {
        if (Target is null)
            return;
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        Color colour = default;
        float wp = 0f, wr = 0f, ws = 0f, wc = 0f;
        foreach (var s in states)
        {
            if (!s.Enabled || s.Weight <= 0f)
                continue;
            var w = s.Weight;
            var t = s.LocalTime;
            var clip = s.Clip;
            if (!clip.Position.IsEmpty)
            {
                position += clip.Position.Evaluate(t) * w;
                wp += w;
            }
            if (!clip.Rotation.IsEmpty)
            {
                var q = FromEuler(clip.Rotation.Evaluate(t));
                // Quaternions q and -q are the same turn: add them on the same side.
                if (wr > 0f && Quaternion.Dot(rotation, q) < 0f)
                    q = -q;
                rotation += q * w;
                wr += w;
            }
            if (!clip.Scale.IsEmpty)
            {
                scale += clip.Scale.Evaluate(t) * w;
                ws += w;
            }
            if (!clip.Color.IsEmpty)
            {
                var c = clip.Color.Evaluate(t);
                colour = new Color(colour.R + c.R * w, colour.G + c.G * w, colour.B + c.B * w, colour.A + c.A * w);
                wc += w;
            }
        }
        if (wp > 0f)
            Target.LocalPosition = position / wp;
        if (wr > 0f)
            Target.LocalRotation = Quaternion.Normalize(rotation);
        if (ws > 0f)
            Target.LocalScale = scale / ws;
        if (wc > 0f)
            Target.Color = new Color(colour.R / wc, colour.G / wc, colour.B / wc, colour.A / wc);
    }

    /// <summary>Degrees, applied Z, then X, then Y, as scene transforms do.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
