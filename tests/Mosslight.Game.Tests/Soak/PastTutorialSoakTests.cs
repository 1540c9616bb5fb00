using Xunit.Abstractions;

namespace Mosslight.Game.Tests.Soak;

/// <summary>A player past the tutorial, the full run.</summary>
public sealed class PastTutorialSoakTests(ITestOutputHelper output) : SoakTests(output)
{
    [Fact]
    public void RandomPlayKeepsTheGameSound() => PlayQuitAndPlayOn(pastTutorial: true, divideActionsBy: 1);
}
