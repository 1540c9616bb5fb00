using Xunit.Abstractions;

namespace Mosslight.Game.Tests.Soak;

/// <summary>A brand-new player, who meets the tutorial first: a quarter of the run.</summary>
public sealed class NewPlayerSoakTests(ITestOutputHelper output) : SoakTests(output)
{
    [Fact]
    public void RandomPlayKeepsTheGameSound() => PlayQuitAndPlayOn(pastTutorial: false, divideActionsBy: 4);
}
