using System.Numerics;

namespace Engine;

public enum ParticleLook
{
    /// <summary>A ring that grows from the emission point and fades (the tap ripple).</summary>
    Ring,
    /// <summary>Small four-pointed stars (or the <see cref="ParticleEmitter.sprite"/>) flying apart.</summary>
    Sparkle,
}

/// <summary>
/// Short-lived particles emitted on request at the emitter's position. Particles live in world space, so
/// moving the emitter afterwards does not move them; sizes, speeds and gravity are world units. With
/// reduced motion they stay where they appear and go sooner (<see cref="Motion"/>).
/// </summary>
public sealed class ParticleEmitter : Component, ICustomDraw
{
    public ParticleLook look = ParticleLook.Ring;
    /// <summary>Particles per emitted unit: Emit(1) of a sparkle burst makes this many.</summary>
    public int burst = 1;
    public float lifetime = 0.45f;
    /// <summary>0..1: each particle's life is shortened by up to this share, at random.</summary>
    public float lifetimeJitter;
    /// <summary>Ring radius or star half-width at birth and at death.</summary>
    public float startSize = 0.05f;
    public float endSize = 0.55f;
    public Ease sizeEase = Ease.OutQuad;
    /// <summary>Thickness of a ring.</summary>
    public float ringWidth = 0.06f;
    public Color startColor = new(1, 1, 1, 0.9f);
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Speed at birth, in a random direction.</summary>
    public float speed;
    /// <summary>0..1: each particle's speed is lowered by up to this share, at random.</summary>
    public float speedJitter;
    /// <summary>Downward acceleration.</summary>
    public float gravity;
    /// <summary>Degrees per second, either way at random (sparkles).</summary>
    public float spin;
    /// <summary>Sparkles draw this picture instead of a star when set.</summary>
    public Sprite? sprite;
    /// <summary>Live particles at most; a new one beyond it takes the place of the oldest.</summary>
    public int maxParticles = 64;
    public int sortingOrder;

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin;
    }

    Particle[] particles = [];
    int live;
    uint random = 0x2545F491u;

    public int SortingOrder => sortingOrder;

    /// <summary>Particles alive now.</summary>
    public int LiveCount => live;

    /// <summary>Sets every setting to the defaults of a look.</summary>
    public void SetLook(ParticleLook value)
    {
        look = value;
        if (value == ParticleLook.Ring)
        {
            burst = 1; lifetime = 0.45f; lifetimeJitter = 0f;
            startSize = 0.05f; endSize = 0.55f; sizeEase = Ease.OutQuad; ringWidth = 0.06f;
            startColor = new Color(1, 1, 1, 0.9f); endColor = new Color(1, 1, 1, 0);
            speed = 0f; speedJitter = 0f; gravity = 0f; spin = 0f;
        }
        else
        {
            burst = 10; lifetime = 0.7f; lifetimeJitter = 0.3f;
            startSize = 0.14f; endSize = 0.02f; sizeEase = Ease.Linear;
            startColor = new Color(1, 0.96f, 0.7f, 1); endColor = new Color(1, 0.85f, 0.3f, 0);
            speed = 1.6f; speedJitter = 0.6f; gravity = 1.5f; spin = 180f;
        }
    }

    /// <summary>Emits <paramref name="count"/> × <see cref="burst"/> particles at the emitter's world position.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!IsActiveAndEnabled) return;
        var capacity = Math.Max(1, maxParticles);
        if (particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            live = Math.Min(live, capacity);
        }
        var origin = Transform.Position.AsVector2();
        for (var i = 0; i < count * Math.Max(1, burst); i++) Spawn(origin);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => live = 0;

    void Spawn(Vector2 origin)
    {
        var index = live < particles.Length ? live++ : Oldest();
        var angle = Next01() * MathF.Tau;
        var v = World.Motion.Speed(speed) * (1f - speedJitter * Next01());
        particles[index] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
            Life = Math.Max(1e-3f, World.Motion.Seconds(lifetime * (1f - lifetimeJitter * Next01()))),
            Rotation = Next01() * 90f,
            Spin = World.Motion.Speed(Next01() < 0.5f ? -spin : spin),
        };
    }

    int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < live; i++) if (particles[i].Age > particles[oldest].Age) oldest = i;
        return oldest;
    }

    float Next01()
    {
        var x = random;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        random = x;
        return (x >> 8) / (float)(1 << 24);
    }

    protected override void OnUpdate()
    {
        if (live == 0) return;
        var dt = World.Time.DeltaTime;
        var fall = new Vector2(0, -World.Motion.Speed(gravity) * dt);
        for (var i = 0; i < live;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life - 1e-5f)
            {
                // The last one fills the gap, so the live ones stay packed at the front.
                particles[i] = particles[--live];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    protected override void OnDisable() => live = 0;

    public void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen)
    {
        if (live == 0) return;
        // The renderer hands the node's matrix; particles are in world space.
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var worldToLocal)) return;
        var worldToScreen = worldToLocal * localToScreen;
        var pixelsPerUnit = Vector2.TransformNormal(Vector2.UnitX, worldToScreen).Length();
        for (var i = 0; i < live; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            var size = startSize + (endSize - startSize) * Easing.Evaluate(sizeEase, t);
            var color = Color.Lerp(startColor, endColor, t);
            if (look == ParticleLook.Ring)
            {
                var outer = size * pixelsPerUnit;
                var inner = Math.Max(0f, outer - ringWidth * pixelsPerUnit);
                graphics.DrawRing(Vector2.Transform(p.Position, worldToScreen), inner, outer, color);
            }
            else
            {
                var place = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * worldToScreen;
                if (sprite != null) DrawSprite(graphics, sprite, size, place, color);
                else DrawStar(graphics, size, place, color);
            }
        }
    }

    static readonly Matrix3x2 CentredDiamond = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateRotation(MathF.PI / 4f);
    static readonly Matrix3x2 QuarterTurn = Matrix3x2.CreateRotation(MathF.PI / 2f);

    /// <summary>Two thin diamonds across each other; the tips are <paramref name="size"/> from the centre.</summary>
    static void DrawStar(IGraphicsDevice graphics, float size, Matrix3x2 place, Color color)
    {
        // The unit square turned 45° reaches 1/√2 from its centre along each axis.
        var tip = size * MathF.Sqrt(2f);
        var point = CentredDiamond * Matrix3x2.CreateScale(tip, tip * 0.28f);
        graphics.DrawQuad(null, default, point * place, color);
        graphics.DrawQuad(null, default, point * QuarterTurn * place, color);
    }

    /// <summary>The picture centred on the particle, its longer side 2 × <paramref name="size"/>.</summary>
    static void DrawSprite(IGraphicsDevice graphics, Sprite sprite, float size, Matrix3x2 place, Color color)
    {
        var rect = sprite.Rect;
        var longer = Math.Max(rect.Width, rect.Height);
        if (longer <= 0) return;
        var w = 2f * size * rect.Width / longer;
        var h = 2f * size * rect.Height / longer;
        // The quad's first row is the top of the picture; world y points up.
        var quad = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(w, -h);
        graphics.DrawQuad(sprite.Texture.Handle, rect, quad * place, color);
    }
}
