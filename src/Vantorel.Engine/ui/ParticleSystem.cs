using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.UI;

/// <summary>
/// Simple particles in the object's local space: bursts (<see cref="Emit"/>, <see cref="burstCount"/> on Play) and a steady
/// <see cref="emissionRate"/> while playing. Each particle flies from the origin in a direction within <see cref="spread"/> of
/// <see cref="direction"/>, falls with <see cref="gravity"/>, spins, and scales and fades from its start to its end values over its
/// life. Drawn as sprites or shapes; the particle store is allocated once, so running particles allocate nothing per frame.
/// </summary>
public class ParticleSystem : Graphic
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private Particle[] particles = [];
    private int count;
    private float playedFor;
    private float emitDebt;
    private Random random = new(1);

    public ParticleSystem() => raycastTarget = false;

    public Sprite? sprite { get; set; }
    /// <summary>The shape drawn without a sprite (Rectangle, Ellipse, RoundedRect).</summary>
    public ImageShape shape { get; set; } = ImageShape.Ellipse;

    public int maxParticles { get; set => field = Math.Max(1, value); } = 100;
    /// <summary>Particles emitted at once by Play.</summary>
    public int burstCount { get; set; } = 20;
    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float emissionRate { get; set; }
    /// <summary>Seconds the steady emission lasts; with loop it repeats.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool useUnscaledTime { get; set; }

    public Vector2 lifetime { get; set; } = new(0.5f, 1f);
    /// <summary>Canvas units per second, between X and Y.</summary>
    public Vector2 speed { get; set; } = new(100f, 200f);
    /// <summary>Degrees, counter-clockwise from straight right.</summary>
    public float direction { get; set; } = 90f;
    /// <summary>Total angle of the cone the particles leave in (360: every way).</summary>
    public float spread { get; set; } = 360f;
    public Vector2 gravity { get; set; } = new(0, -300f);
    /// <summary>Size in canvas units, between X and Y.</summary>
    public Vector2 startSize { get; set; } = new(10f, 20f);
    /// <summary>Size multipliers at birth (X) and death (Y).</summary>
    public Vector2 sizeOverLife { get; set; } = new(1f, 1f);
    /// <summary>Alpha multipliers at birth (X) and death (Y).</summary>
    public Vector2 alphaOverLife { get; set; } = new(1f, 0f);
    /// <summary>Spin in degrees per second, between X and Y.</summary>
    public Vector2 angularVelocity { get; set; }

    /// <summary>Still emitting.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Emitting or with particles alive.</summary>
    public bool IsAlive() => isPlaying || count > 0;

    protected override bool isAnimating => IsAlive();

    public int particleCount => count;

    /// <summary>Makes particle runs repeat exactly (tests).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Starts the burst and, with an emission rate, the steady emission.</summary>
    public void Play()
    {
        isPlaying = true;
        playedFor = 0;
        emitDebt = 0;
        Emit(burstCount);
    }

    /// <summary>Ends the emission; the particles alive live out their lives.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        EnsureStore();
        for (var i = 0; i < n && count < particles.Length; i++)
        {
            var angle = (direction + (Next() - 0.5f) * spread) * MathF.PI / 180f;
            var v = Range(speed);
            particles[count++] = new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
                Lifetime = Math.Max(0.01f, Range(lifetime)),
                Size = Range(startSize),
                Rotation = Next() * 360f,
                Spin = Range(angularVelocity),
            };
        }
    }

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected override void Update()
    {
        var dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (isPlaying && emissionRate > 0)
        {
            playedFor += dt;
            emitDebt += emissionRate * dt;
            var due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
            if (playedFor >= duration)
            {
                if (loop) playedFor -= duration;
                else isPlaying = false;
            }
        }
        else if (isPlaying && !loop)
        {
            isPlaying = false;
        }
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    internal override void Populate(DrawList list, in Matrix3x2 world, float groupAlpha)
    {
        if (count == 0) return;
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A <= 0) return;
        var unit = new RectF(-0.5f, -0.5f, 1, 1);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var alpha = baseColor.A * Lerp(alphaOverLife, life);
            var size = p.Size * Lerp(sizeOverLife, life);
            if (alpha <= 0 || size <= 0) continue;
            ref var cmd = ref list.Add();
            cmd.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f)
                            * Matrix3x2.CreateTranslation(p.Position) * world;
            cmd.Rect = unit;
            cmd.Color = baseColor with { A = alpha };
            if (sprite != null)
            {
                cmd.Kind = DrawKind.Quad;
                cmd.Sprite = sprite;
            }
            else if (shape == ImageShape.Rectangle)
            {
                cmd.Kind = DrawKind.Quad;
            }
            else
            {
                cmd.Kind = DrawKind.Shape;
                cmd.Shape = shape == ImageShape.RoundedRect ? ShapeKind.RoundedRect : ShapeKind.Ellipse;
                cmd.ShapeParam = 0.25f;
            }
        }
    }

    public override bool Raycast(Vector2 canvasPoint) => false;

    private void EnsureStore()
    {
        if (particles.Length == maxParticles) return;
        Array.Resize(ref particles, maxParticles);
        count = Math.Min(count, maxParticles);
    }

    private float Next() => (float)random.NextDouble();

    private float Range(Vector2 range) => range.X + (range.Y - range.X) * Next();

    private static float Lerp(Vector2 ends, float t) => ends.X + (ends.Y - ends.X) * t;
}
