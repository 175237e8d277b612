using System.Numerics;
using Evermarch.Engine.Animation;
using SkiaSharp;

namespace Evermarch.Engine.Particles;

/// <summary>
/// A small particle effect in its object's space: a burst at the start and a steady rate while it
/// emits, each particle flying at a random speed and angle under gravity, growing or shrinking and
/// changing colour over its life, drawn as a circle or a small sprite. Randomness comes from
/// <see cref="LookRandom"/>, so an effect never changes a fight. The particles live in a fixed array
/// made once; playing and drawing allocate nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private Particle[] _particles = [];
    private int _alive;
    private float _elapsed;
    private float _rateCarry;
    private bool _emitting;
    private bool _finishedPending;

    /// <summary>Seconds of emission in one pass.</summary>
    public float duration { get; set; } = 1;

    /// <summary>Emission starts over after each pass until stopped.</summary>
    public bool loop { get; set; }

    /// <summary>Plays when the object becomes active (pooled effects play when they are taken out).</summary>
    public bool playOnEnable { get; set; } = true;

    public int burst { get; set; } = 10;

    /// <summary>Particles a second while emitting.</summary>
    public float rateOverTime { get; set; }

    public int maxParticles { get; set; } = 64;

    public Vector2 lifetime { get; set; } = new(0.4f, 0.8f);

    /// <summary>World units a second.</summary>
    public Vector2 speed { get; set; } = new(60, 120);

    /// <summary>Directions in degrees, 0 to the right and −90 up (y runs down).</summary>
    public Vector2 angle { get; set; } = new(0, 360);

    /// <summary>Downward acceleration in world units a second squared.</summary>
    public float gravity { get; set; }

    /// <summary>Particles start within this radius of the origin.</summary>
    public float radius { get; set; }

    /// <summary>Diameter at birth and at death, in world units.</summary>
    public Vector2 size { get; set; } = new(8, 2);

    public SKColor startColor { get; set; } = SKColors.White;

    public SKColor endColor { get; set; } = SKColors.White.WithAlpha(0);

    /// <summary>Drawn instead of circles when set; it takes the colour's alpha only.</summary>
    public ISpriteSource? sprite { get; set; }

    /// <summary>Called once when a pass has ended and its last particle died (pools take the effect back here).</summary>
    public Action<ParticleSystem>? finished { get; set; }

    public bool isEmitting => _emitting;

    public bool isPlaying => _emitting || _alive > 0;

    public int particleCount => _alive;

    /// <summary>Starts a pass from the beginning; particles of an earlier pass are cleared, as a pooled effect taken out again expects.</summary>
    public void Play()
    {
        if (_particles.Length != maxParticles)
            _particles = new Particle[maxParticles];
        _alive = 0;
        _elapsed = 0;
        _rateCarry = 0;
        _emitting = true;
        _finishedPending = true;
        Emit(burst);
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the living particles go too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
            _alive = 0;
    }

    public void Clear() => _alive = 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        MediaFrame.Particles.Add(this);
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MediaFrame.Particles.Remove(this);
        _emitting = false;
        _alive = 0;
        _finishedPending = false;
    }

    protected override void OnDestroy() => _paint.Dispose();

    internal void Step(float delta)
    {
        if (_emitting)
        {
            _elapsed += delta;
            if (rateOverTime > 0)
            {
                _rateCarry += rateOverTime * delta;
                var due = (int)_rateCarry;
                _rateCarry -= due;
                Emit(due);
            }
            if (_elapsed >= duration)
            {
                if (loop)
                {
                    _elapsed -= duration;
                    Emit(burst);
                }
                else
                    _emitting = false;
            }
        }
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity.Y += gravity * delta;
            p.Position += p.Velocity * delta;
            i++;
        }
        if (_finishedPending && !isPlaying)
        {
            _finishedPending = false;
            finished?.Invoke(this);
        }
    }

    private void Emit(int count)
    {
        for (var n = 0; n < count && _alive < _particles.Length; n++)
        {
            var direction = LookRandom.Range(angle.X, angle.Y) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(direction);
            var start = radius > 0 ? LookRandom.Range(0, radius) : 0;
            var velocity = LookRandom.Range(speed.X, speed.Y);
            _particles[_alive++] = new Particle
            {
                Position = new Vector2(cos * start, sin * start),
                Velocity = new Vector2(cos * velocity, sin * velocity),
                Life = Math.Max(0.001f, LookRandom.Range(lifetime.X, lifetime.Y)),
            };
        }
    }

    public override void Draw(SKCanvas canvas)
    {
        var image = sprite?.Image;
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Life;
            var diameter = size.X + ((size.Y - size.X) * t);
            var colour = Lerp(startColor, endColor, t);
            var a = (byte)Math.Clamp(MathF.Round(colour.Alpha * alpha), 0, 255);
            if (a == 0 || diameter <= 0)
                continue;
            if (image is null)
            {
                _paint.Color = colour.WithAlpha(a);
                canvas.DrawCircle(p.Position.X, p.Position.Y, diameter / 2, _paint);
                continue;
            }
            _paint.Color = SKColors.White.WithAlpha(a);
            var half = diameter / 2;
            canvas.DrawImage(image, new SKRect(p.Position.X - half, p.Position.Y - half, p.Position.X + half, p.Position.Y + half), _sampling, _paint);
        }
    }

    private static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
