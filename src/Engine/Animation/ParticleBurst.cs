using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Widgets;

namespace Vantorel.Engine.Animation;

/// <summary>
/// Small square particles thrown out from the middle of the rectangle in random directions, fading from
/// <see cref="Graphic.color"/> to <see cref="endColor"/> over their lifetime. Looping bursts repeat until <see cref="Stop"/>;
/// particles already out live their time.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    static readonly RectF FullUv = new(0, 0, 1, 1);

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }

    Particle[] particles = Array.Empty<Particle>();
    int alive;
    float untilNext;
    bool emitting;

    public ParticleBurst()
    {
        raycastTarget = false;
    }

    /// <summary>Particles per burst.</summary>
    [field: SerializeField] public int count { get; set; } = 20;

    /// <summary>Seconds each particle lives.</summary>
    [field: SerializeField] public float lifetime { get; set; } = 1f;

    /// <summary>Canvas units per second.</summary>
    [field: SerializeField] public float speed { get; set; } = 200f;

    /// <summary>Side of a particle's square, in canvas units.</summary>
    [field: SerializeField] public float size { get; set; } = 8f;

    [field: SerializeField] public ColorF endColor { get; set; } = ColorF.Clear;

    /// <summary>When set, a new burst follows every <see cref="burstInterval"/> seconds while playing.</summary>
    [field: SerializeField] public bool loop { get; set; }

    [field: SerializeField] public float burstInterval { get; set; } = 0.5f;

    [field: SerializeField] public bool playOnAwake { get; set; } = true;

    /// <summary>Still emitting (looping) or with particles in the air.</summary>
    public bool isPlaying => emitting || alive > 0;

    public int particleCount => alive;

    internal override bool WantsFrames => isPlaying;

    /// <summary>Throws one burst now; a looping burst goes on repeating.</summary>
    public void Play()
    {
        Emit();
        emitting = loop;
        untilNext = Math.Max(0.01f, burstInterval);
    }

    /// <summary>No more bursts; particles in the air fade out.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        emitting = false;
        alive = 0;
    }

    protected internal override void Start()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        var kept = 0;
        for (var i = 0; i < alive; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= lifetime)
            {
                continue;
            }
            p.Position += p.Velocity * dt;
            particles[kept++] = p;
        }
        alive = kept;
        if (emitting)
        {
            untilNext -= dt;
            if (untilNext <= 0f)
            {
                Emit();
                untilNext += Math.Max(0.01f, burstInterval);
            }
        }
    }

    void Emit()
    {
        var n = Math.Max(0, count);
        if (particles.Length < alive + n)
        {
            Array.Resize(ref particles, Math.Max(alive + n, particles.Length * 2));
        }
        var origin = Transform.rect.center;
        for (var i = 0; i < n; i++)
        {
            var angle = GameRandom.Range(0f, MathF.Tau);
            particles[alive++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            };
        }
    }

    public override void Render(RenderContext context)
    {
        if (alive == 0 || !(lifetime > 0f))
        {
            return;
        }
        var m = Transform.LocalToWorld;
        var half = size * 0.5f;
        for (var i = 0; i < alive; i++)
        {
            var p = particles[i];
            var tint = ColorF.Lerp(color, endColor, Keep.Between(p.Age / lifetime, 0f, 1f)).ToPremultiplied(context.Alpha);
            if (tint.A == 0)
            {
                continue;
            }
            context.Backend.DrawQuad(null, m, new RectF(p.Position.X - half, p.Position.Y - half, size, size), FullUv, tint);
        }
    }
}
