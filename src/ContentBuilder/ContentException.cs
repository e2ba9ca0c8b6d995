namespace ContentBuilder;

/// <summary>Carries a located fault out of a render step to the build's error list.</summary>
internal sealed class ContentException(int line, string fault) : Exception(fault)
{
    /// <summary>The fault as reported for <paramref name="file"/> (any of the sources with this text).</summary>
    public ContentMessage ToMessage(string file) => new(file, line, Message);
}
