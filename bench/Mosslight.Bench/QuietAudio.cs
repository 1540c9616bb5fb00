using Mosslight.Engine;

namespace Mosslight.Bench;

/// <summary>
/// A sound back end that keeps nothing. The test world's silent one lists every one-shot played (up to
/// ten thousand), which a benchmark would count as the game's garbage.
/// </summary>
public sealed class QuietAudio : IAudioBackend
{
    public void PlayMusic(AudioSource source) { }
    public void StopMusic(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public bool IsPlaying(AudioSource source) => false;
    public void PlayOneShot(AudioClip clip, float volume) { }
}
