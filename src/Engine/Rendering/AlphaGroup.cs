namespace Engine;

/// <summary>Multiplies the alpha of everything drawn in its subtree (fading panels). Drawing only: hit tests ignore it.</summary>
public sealed class AlphaGroup : Component
{
    public float alpha = 1f;
}
