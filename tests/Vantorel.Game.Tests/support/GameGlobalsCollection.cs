namespace Vantorel.Game.Tests.Support;

/// <summary>Tests that install a platform or step the engine share process-wide state, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameGlobalsCollection
{
    public const string Name = "Game globals";
}
