/*
 * Checks which music track plays, which clip each effect starts and how the sound bank's clips are
 * built. The constructor brings up the main scene for a player past the tutorial and runs one
 * frame before taking its sound manager. Effects are read from the audio backend's list of
 * one-shots, the music from two static tracks. Whether a sound is heard depends on the stored
 * settings and on static flags of PlaneGameManager, so a test that changes them inside a loop puts
 * them back before the next step.
 */
using Mosslight.Game.Content;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameLoopScope _scope = new();
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _scope.Prefs.SetInt("NewPlayer", 1);
        _scope.StartMain();
        _scope.World.Run();
        _sound = _scope.Manager.soundManager!;
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// This is the backend's own list and not a copy, so clearing it empties the record before the
    /// next sound.
    /// </summary>
    private List<string> Played => _scope.World.AudioBackend.OneShots;

    private static (bool Normal, bool Fast) Music() => (SoundManager.bgm!.IsPlaying, SoundManager.bgmSpeed!.IsPlaying);

    [Fact]
    public void TheMusicFollowsTheSpeedBoostAndTheSetting()
    {
        Assert.Equal((true, false), Music());
        // The flag only says which track is wanted; SoundBGM is called after each change to apply
        // it.
        PlaneGameManager.isSpeedUp = true;
        SoundManager.SoundBGM();
        Assert.Equal((false, true), Music());
        PlaneGameManager.isSpeedUp = false;
        SoundManager.SoundBGM();
        Assert.Equal((true, false), Music());

        _scope.Prefs.SetInt("SoundMusic", 0);
        SoundManager.SoundBGM();
        Assert.Equal((false, false), Music());
        _scope.Prefs.SetInt("SoundMusic", 1);

        // Switched off for an advert, it stays off until it is brought back.
        SoundManager.SoundAdsSwitch(false);
        // Running frames shows that the game loop does not start the music again by itself during
        // the advert.
        _scope.World.Run(5);
        Assert.Equal((false, false), Music());
        SoundManager.SoundAdsSwitch(true);
        Assert.Equal((true, false), Music());
    }

    [Fact]
    public void EachEffectPlaysItsOwnClipAndFourStaySilentWhileAnAdvertShows()
    {
        // The third value marks the four effects that must be silent while isAd is set. SoundMerge
        // appears twice because its argument chooses between two clips.
        var effects = new (Action Play, string Clip, bool QuietDuringAdvert)[]
        {
            (_sound.SoundUIClick, "effectUIClick", false),
            (_sound.SoundUIQuit, "effectUIQuit", false),
            (_sound.SoundPayCash, "effectPayCash", true),
            (_sound.SoundOnRoad, "effectOnRoad", true),
            (_sound.SoundOnRoadReward, "effectOnRoadReward", true),
            (() => _sound.SoundMerge(false), "effectMerge", false),
            (() => _sound.SoundMerge(true), "effectUnlock", false),
            (_sound.SoundLevelUp, "effectLevelUp", false),
            (_sound.SoundLocationSwitch, "effectLocationSwitch", false),
            (_sound.SoundRewardClaim, "effectRewardClaim", false),
            (_sound.SoundCurrencyExchange, "effectCurrencyExchange", false),
            (_sound.SoundBallonShow, "effectBallonShow", false),
            (_sound.SoundBoxOpen, "effecBoxOpen", true),
            (() => _sound.SoundAttack("tower_attack_19_30"), "tower_attack_19_30", false),
        };
        // Each effect is played three times: normally, during an advert and with effects switched
        // off. Both switches are put back straight after the call, or the next effect would start
        // muted.
        foreach (var (play, clip, quiet) in effects)
        {
            Played.Clear();
            play();
            Assert.Equal([clip], Played);

            Played.Clear();
            PlaneGameManager.isAd = true;
            play();
            PlaneGameManager.isAd = false;
            Assert.Equal(quiet ? [] : [clip], Played);

            Played.Clear();
            _scope.Prefs.SetInt("SoundEffect", 0);
            play();
            _scope.Prefs.SetInt("SoundEffect", 1);
            Assert.Empty(Played);
        }
    }

    [Fact]
    public void AnUnknownAttackKeyPlaysNothingAndIsLoggedOnce()
    {
        Played.Clear();
        _sound.SoundAttack("tower_attack_41_50");
        // The second call with the same key must not add a second log line.
        _sound.SoundAttack("tower_attack_41_50");

        Assert.Empty(Played);
        Assert.Single(_scope.Lines, l => l.Contains("tower_attack_41_50", StringComparison.Ordinal));
        Assert.Empty(_scope.World.Errors);
    }

    [Fact]
    public void EverySoundIsMadeAsAPlayableClip()
    {
        foreach (var name in SoundBank.Effects.Concat(SoundBank.Attacks))
        {
            var clip = SoundBank.Load(name)!;
            // Lengths are in seconds. The peak below must reach 0.2, so that the clip can be
            // heard, and stay within the full scale of 1.
            Assert.InRange(clip.Length, 0.05f, 1.5f);
            Assert.InRange(clip.Samples.Max(Math.Abs), 0.2f, 1f);
        }
        foreach (var name in new[] { SoundBank.Music, SoundBank.MusicSpeed })
        {
            var clip = SoundBank.Load(name)!;
            Assert.InRange(clip.Length, 5f, 30f);
            // A loop: its end meets its start without a jump.
            Assert.True(Math.Abs(clip.Samples[0] - clip.Samples[^1]) < 0.1f, name);
        }
        // The fast track must be the shorter of the two loops.
        Assert.True(SoundBank.Load(SoundBank.MusicSpeed)!.Length < SoundBank.Load(SoundBank.Music)!.Length);
    }
}
