namespace Mosslight.Engine;

/// <summary>Mono or stereo sound as float samples from -1 to 1, interleaved.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name; Samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);
    /// <summary>The host's handle, set when it first plays the clip.</summary>
    public object? HostHandle { get; set; }
}

/// <summary>What the host provides to make sound. The default plays nothing and records the calls.</summary>
public interface IAudioBackend
{
    void PlayMusic(AudioSource source);
    void StopMusic(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>Plays nothing; keeps a record of what was asked (tests read it).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = new();
    public List<string> OneShots { get; } = new();
    public void PlayMusic(AudioSource source) => _playing.Add(source);
    public void StopMusic(AudioSource source) => _playing.Remove(source);
    public void SetVolume(AudioSource source, float volume) { }
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
    public void PlayOneShot(AudioClip clip, float volume) { if (OneShots.Count < 10000) OneShots.Add(clip.Name); }
}

/// <summary>The audio back end of the current session.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get => Session.Current.Audio; set => Session.Current.Audio = value; }
}

/// <summary>A sound source: a looping music clip, or one-shot effects.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Silences the source (its volume is kept for when it is unmuted).</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; Audio.Backend.SetVolume(this, _mute ? 0 : _volume); }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Audio.Backend.SetVolume(this, _mute ? 0 : _volume); }
    }

    public bool IsPlaying => Audio.Backend.IsPlaying(this);

    public void Play() { if (Clip != null) Audio.Backend.PlayMusic(this); }
    public void Stop() => Audio.Backend.StopMusic(this);
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mute) return;
        Audio.Backend.PlayOneShot(clip, _volume * volumeScale);
    }

    protected override void OnEnable() { if (PlayOnEnable) Play(); }
    protected override void OnDisable() => Stop();
}
