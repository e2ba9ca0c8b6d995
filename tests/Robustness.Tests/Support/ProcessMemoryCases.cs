namespace Robustness.Tests.Support;

/// <summary>Cases that measure the process's managed memory: cases beside them would fill the heap they measure.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessMemoryCases
{
    public const string Name = "Process memory";
}
