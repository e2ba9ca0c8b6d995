namespace ContentBuilder.Audio;

/// <summary>A fault in a sound recipe, located by file and line so the author can fix it.</summary>
public sealed class SoundRecipeException : Exception
{
    public SoundRecipeException(string fileName, int line, string fault)
        : base(line > 0 ? $"{fileName}:{line}: {fault}" : $"{fileName}: {fault}")
    {
        FileName = fileName;
        Line = line;
        Fault = fault;
    }

    public string FileName { get; }

    /// <summary>1-based line number; 0 when the fault belongs to the whole file.</summary>
    public int Line { get; }

    public string Fault { get; }
}
