namespace Engine;

/// <summary>A text file taken from a bundle or the app resources.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, string text) : base(name) { Text = text; }
    public string Text { get; }
}
