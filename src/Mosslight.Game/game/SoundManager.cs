namespace Mosslight.Game.GameLoop;

/// <summary>The sound player: background music and the game's effect sounds.</summary>
public class SoundManager : TarvekHelper
{
    /// <summary>Plays the background music for the current boost state, or stops it, after the "SoundMusic" setting.</summary>
    public static void SoundBGM() { }

    /// <summary>Stops both music sources.</summary>
    public static void StopBGM() { }

    /// <summary>Off stops both music sources while an advert plays; on plays the music again when it is switched on.</summary>
    public static void SoundAdsSwitch(bool on) { }

    /// <summary>Plays the tower-attack sound stored under the name.</summary>
    public void SoundAttack(string name) { }

    /// <summary>Plays the merge sound, or the unlock sound for a new highest level.</summary>
    public void SoundMerge(bool unlock) { }

    /// <summary>Plays the coin reward of a lap or a hit.</summary>
    public void SoundOnRoadReward() { }

    public void SoundPayCash() { }

    /// <summary>Plays the sound of a building moving to another block.</summary>
    public void SoundLocationSwitch() { }

    /// <summary>Plays the sound of a runner starting its laps.</summary>
    public void SoundOnRoad() { }

    /// <summary>Plays the gift-box opening sound.</summary>
    public void SoundBoxOpen() { }

    /// <summary>Plays the sound of the balloon coming into view.</summary>
    public void SoundBallonShow() { }

    public void SoundRewardClaim() { }

    public void SoundUIClick() { }

    public void SoundCurrencyExchange() { }

    public void SoundLevelUp() { }
}
