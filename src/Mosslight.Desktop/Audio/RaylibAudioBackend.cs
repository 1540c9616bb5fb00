using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Audio;

/// <summary>
/// Sound through the rendering library's audio device. Music sources stream their clip in a loop from
/// the frame loop (<see cref="Update"/>); one-shot effects play from a few copies of the clip's sound
/// so that quick repeats overlap. Without a sound device everything is silent, after one log line.
/// With MOSSLIGHT_SOUND_LOG=1 in the environment every sound that starts, and every music that stops,
/// is logged ("Sound: effectMerge", "Sound: music bgm starts"), so a recording can be laid beside the log.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamFrames = 4096;
    private const int OneShotVoices = 4;

    private sealed class Music
    {
        public AudioStream Stream;
        public AudioClip Clip = null!;
        public ClipCursor Cursor = null!;
        public bool Playing;
        /// <summary>Blocks sent since the clip ran out (a clip that does not loop).</summary>
        public int SilentBlocks;
        public float Volume = 1f;
        public string StartLine = "", StopLine = "";
    }

    private sealed class Effect
    {
        public Sound Original;
        public readonly Sound[] Voices = new Sound[OneShotVoices];
        public int Next;
        public string LogLine = "";
    }

    private readonly Dictionary<AudioSource, Music> _music = new();
    private readonly List<Effect> _effects = new();
    private readonly SilentAudioBackend _silent = new();
    private float[] _buffer = new float[StreamFrames * 2];
    private readonly bool _logSounds = Environment.GetEnvironmentVariable("MOSSLIGHT_SOUND_LOG") == "1";

    public RaylibAudioBackend()
    {
        // The library logs several lines when there is no device; the game says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Apply();
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        if (!Ready) Log.Warn("No sound device: the game runs silent");
        else Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
    }

    /// <summary>False when there is no sound device (everything is silent).</summary>
    public bool Ready { get; }

    public void PlayMusic(AudioSource source)
    {
        var clip = source.Clip;
        if (!Ready || clip == null || clip.Samples.Length == 0) { _silent.PlayMusic(source); return; }
        if (_music.TryGetValue(source, out var m) && m.Clip != clip)
        {
            Raylib.UnloadAudioStream(m.Stream);
            _music.Remove(source);
            m = null;
        }
        if (m == null)
        {
            m = new Music
            {
                Clip = clip,
                Cursor = new ClipCursor(clip.Samples, clip.Channels),
                Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels),
                StartLine = "Sound: music " + clip.Name + " starts",
                StopLine = "Sound: music " + clip.Name + " stops",
            };
            _music[source] = m;
        }
        m.Cursor.Loop = source.Loop;
        m.Cursor.Position = 0;
        m.SilentBlocks = 0;
        m.Playing = true;
        m.Volume = source.Mute ? 0 : source.Volume;
        Raylib.SetAudioStreamVolume(m.Stream, m.Volume);
        Fill(m);
        Fill(m);
        Raylib.PlayAudioStream(m.Stream);
        if (_logSounds) Log.Info(m.StartLine);
    }

    public void StopMusic(AudioSource source)
    {
        _silent.StopMusic(source);
        if (_music.TryGetValue(source, out var m) && m.Playing)
        {
            m.Playing = false;
            Raylib.StopAudioStream(m.Stream);
            if (_logSounds) Log.Info(m.StopLine);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_music.TryGetValue(source, out var m))
        {
            m.Volume = volume;
            Raylib.SetAudioStreamVolume(m.Stream, volume);
        }
    }

    public bool IsPlaying(AudioSource source) =>
        _music.TryGetValue(source, out var m) ? m.Playing : _silent.IsPlaying(source);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || clip.Samples.Length == 0 || volume <= 0) return;
        if (clip.HostHandle is not Effect e)
        {
            e = new Effect { Original = LoadSound(clip), LogLine = "Sound: " + clip.Name };
            for (int i = 0; i < OneShotVoices; i++) e.Voices[i] = i == 0 ? e.Original : Raylib.LoadSoundAlias(e.Original);
            clip.HostHandle = e;
            _effects.Add(e);
        }
        var voice = e.Voices[e.Next];
        e.Next = (e.Next + 1) % OneShotVoices;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
        if (_logSounds) Log.Info(e.LogLine);
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / Math.Max(1, clip.Channels)),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    /// <summary>Tops up the music streams; called once a frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        foreach (var m in _music.Values)
        {
            if (!m.Playing) continue;
            int guard = 0;
            while (Raylib.IsAudioStreamProcessed(m.Stream) && guard++ < 4)
            {
                Fill(m);
                // Two buffers are queued at a time: the third silent request means the tail has played.
                if (m.SilentBlocks >= 3) { Raylib.StopAudioStream(m.Stream); m.Playing = false; break; }
            }
        }
    }

    /// <summary>Sends the next block of the clip; counts the blocks sent after a clip that does not loop ran out.</summary>
    private void Fill(Music m)
    {
        int need = StreamFrames * Math.Max(1, m.Clip.Channels);
        if (_buffer.Length < need) _buffer = new float[need];
        var block = _buffer.AsSpan(0, need);
        if (m.Cursor.Read(block) < StreamFrames) m.SilentBlocks++;
        fixed (float* p = _buffer) Raylib.UpdateAudioStream(m.Stream, p, StreamFrames);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var m in _music.Values) Raylib.UnloadAudioStream(m.Stream);
        _music.Clear();
        foreach (var e in _effects)
        {
            for (int i = 1; i < OneShotVoices; i++) Raylib.UnloadSoundAlias(e.Voices[i]);
            Raylib.UnloadSound(e.Original);
        }
        _effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
