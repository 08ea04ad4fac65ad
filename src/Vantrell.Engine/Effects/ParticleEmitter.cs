using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>
/// A small particle system: a burst when played, a steady stream per second, and a trail that emits per
/// unit the emitter moves. Particles fly from the emitter's position in a cone around
/// <see cref="Direction"/>, fall with <see cref="Gravity"/>, and shrink and fade from the start to the end
/// size and colour over their life. Storage is fixed at <see cref="Capacity"/>; nothing is allocated per frame.
/// </summary>
public sealed class ParticleEmitter
{
    private readonly Particle[] particles;
    private readonly Func<float> random;
    private int count;
    private float rateCarry;
    private float distanceCarry;
    private float playedFor;
    private Vector3 lastPosition;
    private bool hasLastPosition;

    /// <summary>Room for <paramref name="capacity"/> particles; <paramref name="random"/> is a uniform source of [0, 1) (the engine's generator in the game).</summary>
    public ParticleEmitter(int capacity = 128, Func<float>? random = null)
    {
        particles = new Particle[Math.Max(1, capacity)];
        if (random is null)
        {
            var fallback = new Random(7);
            random = () => (float)fallback.NextDouble();
        }
        this.random = random;
    }

    public int Capacity => particles.Length;

    /// <summary>Particles alive now.</summary>
    public int Count => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public float RatePerSecond { get; set; }

    /// <summary>Particles per unit of distance the emitter travels while playing (a trail).</summary>
    public float RatePerDistance { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>, unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public float MinLifetime { get; set; } = 0.5f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 2f;

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone of directions, degrees; 180 sends particles every way.</summary>
    public float Spread { get; set; } = 30f;

    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Emitting (its stream, trail, and a looping or unfinished duration).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Frozen: particles hold still until played again.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Emitting or with particles still alive, and not paused.</summary>
    public bool IsPlaying => !IsPaused && (IsEmitting || count > 0);

    /// <summary>Starts (or resumes after a pause): emits the burst, then the stream and the trail.</summary>
    public void Play(Vector3 position)
    {
        if (IsPaused && IsEmitting)
        {
            IsPaused = false;
            return;
        }
        IsPaused = false;
        IsEmitting = true;
        playedFor = 0f;
        rateCarry = 0f;
        distanceCarry = 0f;
        lastPosition = position;
        hasLastPosition = true;
        Emit(Burst, position);
    }

    public void Pause() => IsPaused = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles alive vanish too, otherwise they live out their time.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
            count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles at a point now (as many as there is room for).</summary>
    public void Emit(int amount, Vector3 position)
    {
        for (var i = 0; i < amount && count < particles.Length; i++)
            particles[count++] = Spawn(position);
    }

    /// <summary>Moves time on by <paramref name="deltaTime"/> with the emitter now at <paramref name="position"/>.</summary>
    public void Update(float deltaTime, Vector3 position)
    {
        if (IsPaused || deltaTime <= 0f)
        {
            lastPosition = position;
            return;
        }
        Age(deltaTime);
        if (IsEmitting)
        {
            playedFor += deltaTime;
            rateCarry += RatePerSecond * deltaTime;
            if (hasLastPosition && RatePerDistance > 0f)
                EmitAlong(lastPosition, position);
            // A hair of slack so that 20 per second for 25 frames of 0.02 s gives 10, not 9.
            var due = (int)(rateCarry + 1e-4f);
            rateCarry -= due;
            Emit(due, position);
            if (!Looping && playedFor >= Duration)
                IsEmitting = false;
        }
        lastPosition = position;
        hasLastPosition = true;
    }

    private void EmitAlong(Vector3 from, Vector3 to)
    {
        var distance = Vector3.Distance(from, to);
        distanceCarry += distance * RatePerDistance;
        var due = (int)(distanceCarry + 1e-4f);
        distanceCarry -= due;
        // Spread along the path so a fast emitter leaves an even trail, not clumps.
        for (var i = 1; i <= due; i++)
            Emit(1, Vector3.Lerp(from, to, (float)i / due));
    }

    private void Age(float dt)
    {
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order does not matter for an additive cloud of particles.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            var f = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * f;
            p.Color = Color.Lerp(StartColor, EndColor, f);
            i++;
        }
    }

    private Particle Spawn(Vector3 position)
    {
        var life = MinLifetime + (MaxLifetime - MinLifetime) * random();
        var speed = MinSpeed + (MaxSpeed - MinSpeed) * random();
        return new Particle
        {
            Position = position,
            Velocity = RandomDirection() * speed,
            Lifetime = MathF.Max(1e-3f, life),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private Vector3 RandomDirection()
    {
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        // A uniform direction inside the cone: cos θ uniform between cos(spread) and 1.
        var cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - random() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = random() * 2f * MathF.PI;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    /// <summary>Draws the particles as small coloured cubes in the 3D view.</summary>
    public void Draw(IDraw3D graphics)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            graphics.DrawCube(Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position), p.Color);
        }
    }

    /// <summary>Draws the particles as squares in the 2D immediate mode (x, y of their positions).</summary>
    public void Draw(IImmediateDraw graphics, Material material)
    {
        graphics.SetModelMatrix(Matrix4x4.Identity);
        graphics.SetMaterial(material);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var h = p.Size / 2f;
            graphics.BeginStrip();
            graphics.SetColor(p.Color);
            graphics.TexCoord(0f, 0f);
            graphics.Vertex(p.Position.X - h, p.Position.Y - h);
            graphics.TexCoord(1f, 0f);
            graphics.Vertex(p.Position.X + h, p.Position.Y - h);
            graphics.TexCoord(0f, 1f);
            graphics.Vertex(p.Position.X - h, p.Position.Y + h);
            graphics.TexCoord(1f, 1f);
            graphics.Vertex(p.Position.X + h, p.Position.Y + h);
            graphics.EndStrip();
        }
    }
}

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
