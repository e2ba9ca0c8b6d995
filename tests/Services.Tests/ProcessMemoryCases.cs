using Xunit;

namespace Services.Tests;

/// <summary>Cases that count what the whole process allocates: cases beside them would add to the count.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessMemoryCases
{
    public const string Name = "Process memory";
}
