/*
 * Checks how the save key is chosen: the built-in one for null, empty or invalid overrides, the
 * override itself when valid. The test world supplies the log sink in which refusals are read.
 */
using Mosslight.Engine.Testing;

namespace Mosslight.Game.Tests;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_built_in_save_key_is_32_printable_ascii_characters()
    {
        var builtIn = BuildSettings.ResolveSaveKey(null);
        Assert.Equal(32, builtIn.Length);
        Assert.All(builtIn, c => Assert.InRange(c, ' ', '~'));
        Assert.Equal(builtIn, BuildSettings.ResolveSaveKey(""));
    }

    [Fact]
    public void A_valid_override_replaces_the_key_silently()
    {
        const string key = "0123456789abcdefghijklmnopqrstuv";
        Assert.Equal(key, BuildSettings.ResolveSaveKey(key));
        Assert.Empty(_world.LogSink.Lines);
    }

    /// <summary>
    /// The cases have 13 characters, 33 characters, and 32 of which the last is outside ASCII. The
    /// refusal must name the variable but keep the value out of the log.
    /// </summary>
    [Theory]
    [InlineData("too-short-key")]
    [InlineData("0123456789abcdefghijklmnopqrstuvw")]
    [InlineData("0123456789abcdefghijklmnopqrstuü")]
    public void An_invalid_override_is_refused_without_showing_it(string value)
    {
        Assert.Equal(BuildSettings.ResolveSaveKey(null), BuildSettings.ResolveSaveKey(value));
        var line = Assert.Single(_world.LogSink.Lines);
        Assert.Contains(BuildSettings.SaveKeyVariable, line.Message);
        Assert.DoesNotContain(value, line.Message);
    }
}
