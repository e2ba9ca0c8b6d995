namespace Engine;

/// <summary>Something drawn in an interface rectangle: an image or a text label.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Whether pointer events of the interface stop here.</summary>
    public bool raycastTarget = true;

    public UiRect? Rect => SceneObject.GetComponent<UiRect>();
}

public enum ImageFit { Stretch, PreserveAspect }

/// <summary>An interface picture: a sprite drawn into the rectangle, or a flat colour without one.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageFit fit = ImageFit.Stretch;
    /// <summary>0..1 of the picture drawn from the left (progress bars).</summary>
    public float fillAmount = 1f;
    /// <summary>A panel behind light text: drawn darker with high contrast (<see cref="Contrast"/>).</summary>
    public bool backsText;
}

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Text wrapped into its rectangle. Line feeds break lines; long lines wrap at spaces or between CJK characters.</summary>
public sealed class TextLabel : Graphic
{
    public string text = "";
    public float fontSize = 28f;
    public TextAlignment alignment = TextAlignment.UpperLeft;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.3f;

    public TextLabel() { raycastTarget = false; }
}

/// <summary>A sprite drawn in the world at its pivot, in world units by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    /// <summary>Drawing order among canvases and sprite renderers (ascending).</summary>
    public int sortingOrder;
}
