using Xunit;

namespace Game.Tests.Support;

/// <summary>Cases that read the process's console: beside other cases it carries their lines too.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCases
{
    public const string Name = "Console";
}

/// <summary>Cases that time frames on the clock of the wall: cases beside them would take the processor they measure.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameTimingCases
{
    public const string Name = "Frame timing";
}
