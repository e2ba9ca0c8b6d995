using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// A ring that spreads from its scene object once and then removes the object. Only in its first 0.05 s
/// does its collider touch things. The ring is drawn from its material's floats: it appears at radius
/// "_StartWidth" (as a share of the full radius), widens outward at one full radius per "_AnimationTime"
/// seconds as a band "_Width" wide, fades as it reaches the rim and is gone once the band has left the
/// rim, which is after _AnimationTime × (1 − _StartWidth + _Width) seconds.
/// </summary>
public class TapCircle : Component, ICustomDraw
{
    public const string START_TIME = "_StartTime";
    public const string ANIMATION_TIME = "_AnimationTime";
    public const string START_WIDTH = "_StartWidth";
    public const string WIDTH = "_Width";
    const float TRIGGER_SECONDS = 0.05f;

    public ShaderMaterial material = DefaultMaterial();
    /// <summary>World units of the full radius when there is no sprite to take it from.</summary>
    public float radius = 0.6f;
    public Color color = new(1f, 1f, 1f, 0.85f);
    public int sortingOrder;

    SpriteRenderer? mSpriteRenderer;
    BoxCollider2D? mCircleCollider;
    float animationTime, startWidth, width;

    public static ShaderMaterial DefaultMaterial()
    {
        var m = new ShaderMaterial("TapCircle");
        m.SetFloat(ANIMATION_TIME, 0.5f);
        m.SetFloat(START_WIDTH, 0.1f);
        m.SetFloat(WIDTH, 0.25f);
        return m;
    }

    /// <summary>Seconds from start until the object goes.</summary>
    public static float Lifetime(float animationTime, float startWidth, float width) =>
        animationTime - animationTime * startWidth + animationTime * width;

    public int SortingOrder => sortingOrder;

    protected override void OnCreate()
    {
        mSpriteRenderer = GetComponent<SpriteRenderer>();
        mCircleCollider = GetComponent<BoxCollider2D>();
        // The sprite is the canvas the ring is painted on: it gives the size, tint and order, the ring replaces its picture.
        if (mSpriteRenderer is { sprite: { } sprite })
        {
            radius = Math.Min(sprite.Rect.Width, sprite.Rect.Height) / sprite.PixelsPerUnit / 2f;
            color = mSpriteRenderer.color;
            sortingOrder = mSpriteRenderer.sortingOrder;
            mSpriteRenderer.Enabled = false;
        }
    }

    protected override void OnStart()
    {
        Delay(TRIGGER_SECONDS, unenabledTrigger);
        material.SetFloat(START_TIME, (float)World.Time.Now);
        animationTime = material.GetFloat(ANIMATION_TIME);
        startWidth = material.GetFloat(START_WIDTH);
        width = material.GetFloat(WIDTH);
        Delay(Lifetime(animationTime, startWidth, width), () => SceneObject.Destroy(SceneObject));
    }

    public void unenabledTrigger()
    {
        if (mCircleCollider != null) mCircleCollider.Enabled = false;
    }

    public void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen)
    {
        if (animationTime <= 0f) return;
        var phase = ((float)World.Time.Now - material.GetFloat(START_TIME)) / animationTime;
        var front = startWidth + phase;
        var outer = Math.Min(front, 1f);
        var inner = Math.Max(front - width, 0f);
        if (outer <= inner) return;
        // The band fades over its last stretch, from the moment its front reaches the rim.
        var fade = front <= 1f ? 1f : 1f - (front - 1f) / Math.Max(width, 1e-4f);
        var tint = color.WithAlpha(color.A * Math.Clamp(fade, 0f, 1f));
        var centre = Vector2.Transform(Vector2.Zero, localToScreen);
        var pixels = Vector2.TransformNormal(new Vector2(radius, 0), localToScreen).Length();
        graphics.DrawRing(centre, inner * pixels, outer * pixels, tint);
    }
}

/// <summary>Removes its scene object on its twentieth frame, whatever the frame rate.</summary>
public class Autodestruct : Component
{
    const float STEP = 0.05f;
    // Twenty steps of 0.05 leave a float a hair above 0: anything this close counts as spent.
    const float SPENT = 1e-4f;

    public float time = 1f;

    protected override void OnUpdate()
    {
        time -= STEP;
        if (time <= SPENT) SceneObject.Destroy(SceneObject);
    }
}
