namespace Engine.Templates;

/// <summary>A fault in a template source, located by file and line.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string fileName, int line, string fault)
        : base($"{fileName}:{line}: {fault}")
    {
        FileName = fileName;
        Line = line;
        Fault = fault;
    }

    public string FileName { get; }

    /// <summary>1-based line number in the source.</summary>
    public int Line { get; }

    public string Fault { get; }
}
