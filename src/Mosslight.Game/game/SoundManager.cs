using Mosslight.Game.Data;
using Mosslight.Engine;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// The sound player: the two background music tracks (the normal one and a faster one while the speed
/// boost runs) and the one-shot effects of the game's events. "SoundMusic" switches the music and
/// "SoundEffect" the effects; each is on while it holds 1. Effects play at full volume through the
/// player's own effect source, so they may overlap each other and the music.
/// </summary>
public class SoundManager : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal AudioSource? bgm;
        internal AudioSource? bgmSpeed;
        internal bool IsMusicOffForAdvert;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>The normal music source, taken from <see cref="audiobgm"/> when the player is created.</summary>
    public static AudioSource? bgm { get => S.bgm; set => S.bgm = value; }
    /// <summary>The speed-boost music source, taken from <see cref="audiobgmSpeed"/>.</summary>
    public static AudioSource? bgmSpeed { get => S.bgmSpeed; set => S.bgmSpeed = value; }

    /// <summary>The music is off for a rewarded advert on screen: the speed boost's frame updates keep it
    /// off until the advert's end switches it back.</summary>
    public static bool IsMusicOffForAdvert { get => S.IsMusicOffForAdvert; private set => S.IsMusicOffForAdvert = value; }

    // ---- set in the scene ----

    public AudioSource? audiobgm;
    public AudioSource? audiobgmSpeed;
    /// <summary>The source the effects play through; the player's own object's source when not set.</summary>
    public AudioSource? effectSource;

    public AudioClip? effectPayCash;
    public AudioClip? effectOnRoad;
    public AudioClip? effectOnRoadReward;
    public AudioClip? effectMerge;
    public AudioClip? effectUnlock;
    public AudioClip? effectLevelUp;
    public AudioClip? effectLocationSwitch;
    public AudioClip? effectUIClick;
    public AudioClip? effectUIQuit;
    public AudioClip? effectRewardClaim;
    public AudioClip? effectCurrencyExchange;
    public AudioClip? effectBallonShow;
    public AudioClip? effecBoxOpen;
    public AudioClip? tower_attack_1_3;
    public AudioClip? tower_attack_4_9;
    public AudioClip? tower_attack_10_18;
    public AudioClip? tower_attack_19_30;
    public AudioClip? tower_attack_31_37;
    public AudioClip? tower_attack_38_40;

    /// <summary>The attack sounds by key, filled at the player's first frame.</summary>
    public readonly Dictionary<string, AudioClip?> tower_attack_dic = new(StringComparer.Ordinal);

    /// <summary>Unknown attack keys already reported, so a bad key costs one log line, not one per shot.</summary>
    private readonly HashSet<string> _unknownAttackKeys = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        bgm = audiobgm;
        bgmSpeed = audiobgmSpeed;
        IsMusicOffForAdvert = false;
        effectSource ??= GetComponent<AudioSource>();
        SoundBGM();
    }

    protected override void OnStart()
    {
        tower_attack_dic["tower_attack_1_3"] = tower_attack_1_3;
        tower_attack_dic["tower_attack_4_9"] = tower_attack_4_9;
        tower_attack_dic["tower_attack_10_18"] = tower_attack_10_18;
        tower_attack_dic["tower_attack_19_30"] = tower_attack_19_30;
        tower_attack_dic["tower_attack_31_37"] = tower_attack_31_37;
        tower_attack_dic["tower_attack_38_40"] = tower_attack_38_40;
    }

    protected override void OnDestroy()
    {
        // A player of a scene that went away leaves the sources of a newer one alone.
        if (ReferenceEquals(bgm, audiobgm)) bgm = null;
        if (ReferenceEquals(bgmSpeed, audiobgmSpeed)) bgmSpeed = null;
    }

    // ---- music ----

    /// <summary>Brings the music in line with "SoundMusic" and the speed boost; a source already in the
    /// wanted state is left alone, so calling this every frame never restarts the music.</summary>
    public static void SoundBGM()
    {
        if (IsMusicOffForAdvert || PrefsStore.GetPrefInt("SoundMusic") != 1)
        {
            StopIfPlaying(bgmSpeed);
            StopIfPlaying(bgm);
            return;
        }
        if (PlaneGameManager.isSpeedUp)
        {
            PlayIfStopped(bgmSpeed);
            StopIfPlaying(bgm);
        }
        else
        {
            StopIfPlaying(bgmSpeed);
            PlayIfStopped(bgm);
        }
    }

    /// <summary>Stops both music sources when both exist.</summary>
    public static void StopBGM()
    {
        if (!IsAlive(bgm) || !IsAlive(bgmSpeed)) return;
        bgm!.Stop();
        bgmSpeed!.Stop();
    }

    /// <summary>Off stops the music while an advert plays, and keeps it off; on brings it back after the settings.</summary>
    public static void SoundAdsSwitch(bool on)
    {
        IsMusicOffForAdvert = !on;
        if (on) SoundBGM(); else StopBGM();
    }

    private static void StopIfPlaying(AudioSource? source)
    {
        if (IsAlive(source) && source!.IsPlaying) source.Stop();
    }

    private static void PlayIfStopped(AudioSource? source)
    {
        if (IsAlive(source) && !source!.IsPlaying) source.Play();
    }

    // ---- effects ----

    public void SoundUIClick() => PlayEffect(effectUIClick, false);
    public void SoundUIQuit() => PlayEffect(effectUIQuit, false);
    public void SoundPayCash() => PlayEffect(effectPayCash, true);
    public void SoundOnRoad() => PlayEffect(effectOnRoad, true);
    public void SoundOnRoadReward() => PlayEffect(effectOnRoadReward, true);
    public void SoundMerge(bool unlock) => PlayEffect(unlock ? effectUnlock : effectMerge, false);
    public void SoundLevelUp() => PlayEffect(effectLevelUp, false);
    public void SoundLocationSwitch() => PlayEffect(effectLocationSwitch, false);
    public void SoundRewardClaim() => PlayEffect(effectRewardClaim, false);
    public void SoundCurrencyExchange() => PlayEffect(effectCurrencyExchange, false);
    public void SoundBallonShow() => PlayEffect(effectBallonShow, false);
    public void SoundBoxOpen() => PlayEffect(effecBoxOpen, true);

    /// <summary>Plays the tower-attack sound stored under the key. A key that is not in the table plays
    /// nothing; the first time a key is missed it is logged once.</summary>
    public void SoundAttack(string key)
    {
        if (PrefsStore.GetPrefInt("SoundEffect") != 1) return;
        if (key != null && tower_attack_dic.TryGetValue(key, out var clip))
        {
            PlayEffect(clip, false);
            return;
        }
        var shown = key ?? "(none)";
        if (_unknownAttackKeys.Add(shown)) Log.Warn($"SoundAttack: no attack sound '{shown}'");
    }

    private void PlayEffect(AudioClip? clip, bool silentDuringAdvert)
    {
        if (PrefsStore.GetPrefInt("SoundEffect") != 1) return;
        if (silentDuringAdvert && PlaneGameManager.isAd) return;
        if (clip == null) return;
        if (IsAlive(effectSource)) effectSource!.PlayOneShot(clip);
        else Audio.Backend.PlayOneShot(clip, 1f);
    }
}
