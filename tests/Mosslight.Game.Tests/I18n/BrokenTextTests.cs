using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Tests.Board;

namespace Mosslight.Game.Tests.I18n;

public sealed class BrokenTextTests
{
    /// <summary>A text table that slipped past the checks with a placeholder left open in a text the
    /// start-up and the main loop format: one log line, the text shown unfilled, the whole scene up.</summary>
    [Fact]
    public void A_text_that_does_not_format_is_said_once_and_the_scene_starts_whole()
    {
        Assets.AddTextAssembly(typeof(LocalizedText).Assembly);
        var shipped = Assets.LoadText(LocalizedText.ResourcePath)!;
        var broken = shipped.Replace("<Defense>At work: {0}/{1}</Defense>", "<Defense>At work: {0/{1}</Defense>", StringComparison.Ordinal);
        Assert.NotEqual(shipped, broken);
        I18nScope? scope = null;
        using var game = new BoardGame(beforeStart: () => scope = new I18nScope("en_US.UTF-8", broken, world: (TestWorld)World.Current));
        using var texts = scope;
        game.World.RunSeconds(3);

        var manager = game.World.FindObjectOfType<PlaneGameManager>()!;
        Assert.True(manager.IsInitDone);
        var error = Assert.Single(game.World.Errors);
        Assert.Contains("\"Defense\"", error, StringComparison.Ordinal);
        Assert.Equal("At work: {0/{1}", game.Canvas!.defenseText!.Text);
        Assert.True(game.Board.GetAllBlockCount() >= 4);
    }
}
