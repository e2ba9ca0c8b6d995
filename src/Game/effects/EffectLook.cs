using Engine;

namespace qerra;

/// <summary>The colour of a scene object's picture: its interface image, or else its sprite.</summary>
internal static class EffectLook
{
    public const float OPAQUE = 1f;
    public const float TRANSPARENT = 0f;

    /// <summary>False when the object has neither an image nor a sprite.</summary>
    public static bool TrySetColor(SceneObject obj, Color color)
    {
        if (obj.GetComponent<Image>() is { } image) { image.color = color; return true; }
        if (obj.GetComponent<SpriteRenderer>() is { } sprite) { sprite.color = color; return true; }
        return false;
    }

    public static bool TryGetColor(SceneObject obj, out Color color)
    {
        if (obj.GetComponent<Image>() is { } image) { color = image.color; return true; }
        if (obj.GetComponent<SpriteRenderer>() is { } sprite) { color = sprite.color; return true; }
        color = default;
        return false;
    }

    public static Color Gray(float level, float alpha) => new(level, level, level, alpha);
}
