namespace Mosslight.Game.Tests;

/// <summary>
/// Tests that change what the whole process shares (the host's text measurer, templates registered at
/// the game's own paths): they run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
