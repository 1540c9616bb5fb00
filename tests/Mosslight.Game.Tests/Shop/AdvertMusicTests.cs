/*
 * Checks which of two music tracks plays before, during and after a rewarded advert asked for from
 * a shop window. A test puts the shared static state in place, asks through the window's own
 * method, lets frames run, ends the advert with a watched or not-watched result, and compares the
 * pair that Music() reads. The order matters: a boost or a music setting must be in force before
 * the ask, because the advert has to bring back that state.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

// The music goes off while a rewarded advert is on screen and comes back when it ends, whatever its
// outcome: watched, closed early, or one that could not be shown.
public sealed class AdvertMusicTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private static (bool Normal, bool Fast) Music() => (SoundManager.bgm!.IsPlaying, SoundManager.bgmSpeed!.IsPlaying);

    public enum End { Watched, Closed, Refused }

    [Theory]
    [InlineData("balloon", End.Watched)]
    [InlineData("balloon", End.Closed)]
    [InlineData("balloon", End.Refused)]
    [InlineData("speedUp", End.Watched)]
    [InlineData("speedUp", End.Closed)]
    public void The_music_stops_for_the_advert_and_comes_back_when_it_ends(string window, End end)
    {
        Assert.Equal((true, false), Music());
        // Must be set before the ask. A refused advert has nothing on screen to end, so this case
        // skips EndAdvert and only runs two frames.
        if (end == End.Refused) _s.Presenter.Refuse = true;
        Action ask = window == "balloon"
            ? _s.Show<CommonAdWindowView>(_s.Cm.commonADView).ShowRewardedAd
            : _s.Show<SpeedUpWindowView>(_s.Cm.speedBuffLayer).ShowRewardedAd;

        ask();
        if (end != End.Refused)
        {
            _s.World.Run(30);
            Assert.Equal((false, false), Music());
            _s.EndAdvert(watched: end == End.Watched);
        }
        else _s.World.Run(2);

        Assert.False(PlaneGameManager.isAd);
        // The boost an advert of the speed-up window earns brings the faster music.
        bool fast = window == "speedUp" && end == End.Watched;
        // Only a watched speed-up advert gives (false, true); the other four rows give (true,
        // false). The check is repeated 30 frames later to catch a late change of track.
        Assert.Equal((!fast, fast), Music());
        _s.World.Run(30);
        Assert.Equal((!fast, fast), Music());
    }

    [Fact]
    public void A_running_speed_boost_does_not_bring_the_music_back_over_the_advert()
    {
        PlaneGameManager.isSpeedUp = true;
        GameData.speedBuffTime = 120f;
        // The frames let the boost switch tracks before the starting state is read.
        _s.World.Run(2);
        Assert.Equal((false, true), Music());

        _s.Show<SpeedUpWindowView>(_s.Cm.speedBuffLayer).ShowRewardedAd();
        _s.World.Run(30);
        Assert.Equal((false, false), Music());

        _s.EndAdvert(watched: false);
        Assert.Equal((false, true), Music());
    }

    [Fact]
    public void Music_switched_off_in_the_settings_stays_off_after_the_advert()
    {
        Runtime.Prefs.SetInt("SoundMusic", 0);
        // SoundBGM is called after the preference changes so that the players take up the new
        // setting.
        SoundManager.SoundBGM();
        _s.Show<CommonAdWindowView>(_s.Cm.commonADView).ShowRewardedAd();
        _s.EndAdvert(watched: true);
        Assert.Equal((false, false), Music());
        Runtime.Prefs.SetInt("SoundMusic", 1);
        SoundManager.SoundBGM();
        Assert.Equal((true, false), Music());
    }
}
