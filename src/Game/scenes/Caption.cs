using Engine;

namespace qerra;

/// <summary>A text of the game's own screens in both languages; read, it gives the language of the moment.</summary>
public readonly record struct Caption(string Japanese, string English)
{
    public string Text => World.Current.Device.IsJapanese ? Japanese : English;

    public bool IsBilingual => Japanese != English;

    /// <summary>A text that reads the same in both languages ("OK", "BGM").</summary>
    public static implicit operator Caption(string text) => new(text, text);
}

/// <summary>
/// Keeps a label in the language of the moment: it writes its caption whenever it is enabled and whenever
/// the language changes while it is, so an open window follows a switch at once.
/// </summary>
public sealed class LocalizedText : Component
{
    public string japanese = "";
    public string english = "";

    /// <summary>Gives the label its caption and writes the text of the moment.</summary>
    public void Set(Caption caption)
    {
        japanese = caption.Japanese;
        english = caption.English;
        Apply();
    }

    protected override void OnEnable()
    {
        Apply();
        World.Device.LanguageChanged += Apply;
    }

    protected override void OnDisable() => World.Device.LanguageChanged -= Apply;

    void Apply()
    {
        if (SceneObject.GetComponent<TextLabel>() is { } label) label.text = World.Device.IsJapanese ? japanese : english;
    }
}
