namespace ContentBuilder;

/// <summary>Carries a located fault out of a render step to the build's error list.</summary>
internal sealed class ContentException(string file, int line, string fault) : Exception(fault)
{
    public ContentMessage ToMessage() => new(file, line, Message);
}
