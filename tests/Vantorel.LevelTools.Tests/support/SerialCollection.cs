namespace Vantorel.LevelTools.Tests.Support;

/// <summary>Tests that write the process-wide log or the console run alone, so no other test's lines mix with theirs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Level tools writing the log";
}
