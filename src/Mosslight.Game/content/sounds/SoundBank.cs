/*
 * Synthesizes the game's audio as float samples and hands it to the asset registry. Load goes
 * through RegisterAll, so the first request builds the whole bank on the calling thread, and later
 * ones only look a clip up. Each recipe method creates its own Synth, mixes Tone and Noise calls
 * into that one buffer, and must call Finish last, because that step sets the loudness. Amplitudes
 * inside a recipe therefore only balance its layers against each other. The recipes share nothing
 * but the constant chord tables, while the lock and the registered flag guard the single build.
 */
using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>
/// The game's sounds, made in code: two music loops (the calm one and a faster one for the speed
/// boost), the effect clips of the game's events and the six tower shots. Everything is mono at
/// <see cref="SampleRate"/> and registered as a clip under "Sounds/" followed by its name, the name
/// being that of the sound player's field that holds it ("Sounds/effectMerge", "Sounds/bgm").
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Samples per second for both synthesis and the clips. Partials above half of it, 11025 Hz,
    /// would fold back as false pitches; the highest used here is the third harmonic of note 100,
    /// about 7911 Hz.
    /// </summary>
    public const int SampleRate = 22050;
    public const string Folder = "Sounds/";

    public const string Music = "bgm";
    public const string MusicSpeed = "bgmSpeed";

    /// <summary>The effect clips, named after the sound player's fields.</summary>
    public static readonly string[] Effects =
    {
        "effectPayCash", "effectOnRoad", "effectOnRoadReward", "effectMerge", "effectUnlock", "effectLevelUp",
        "effectLocationSwitch", "effectUIClick", "effectUIQuit", "effectRewardClaim", "effectCurrencyExchange",
        "effectBallonShow", "effecBoxOpen",
    };

    /// <summary>The tower shots, one per band of tower levels.</summary>
    public static readonly string[] Attacks =
    {
        "tower_attack_1_3", "tower_attack_4_9", "tower_attack_10_18", "tower_attack_19_30", "tower_attack_31_37", "tower_attack_38_40",
    };

    /// <summary>
    /// Held for the whole build, so a second thread asking for a clip waits until the bank is
    /// complete instead of finding it half filled.
    /// </summary>
    private static readonly object Gate = new();
    /// <summary>
    /// Read and written only while Gate is held.
    /// </summary>
    private static bool _registered;

    /// <summary>The registry path of a clip by name.</summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>The clip of that name, made and registered first when needed; null for an unknown name.</summary>
    public static AudioClip? Load(string name)
    {
        // Must come before the lookup, since nothing else in this class puts the clips into the
        // registry.
        RegisterAll();
        return Assets.LoadClip(PathOf(name));
    }

    /// <summary>Makes and registers every clip once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Register(Music, CalmLoop());
            Register(MusicSpeed, FastLoop());
            // These names repeat the entries of Effects and Attacks by hand, odd spellings
            // included. The arrays do not drive registration, so a new entry needs a line here as
            // well, and a respelling must be made in both places.
            Register("effectPayCash", PayCash());
            Register("effectOnRoad", OnRoad());
            Register("effectOnRoadReward", CoinBlip());
            Register("effectMerge", Merge());
            Register("effectUnlock", Unlock());
            Register("effectLevelUp", LevelUp());
            Register("effectLocationSwitch", LocationSwitch());
            Register("effectUIClick", UiClick());
            Register("effectUIQuit", UiQuit());
            Register("effectRewardClaim", RewardClaim());
            Register("effectCurrencyExchange", CurrencyExchange());
            Register("effectBallonShow", BalloonShow());
            Register("effecBoxOpen", BoxOpen());
            Register("tower_attack_1_3", BowShot(0.8f));
            Register("tower_attack_4_9", BowShot(1.15f));
            Register("tower_attack_10_18", Fireball());
            Register("tower_attack_19_30", Laser());
            Register("tower_attack_31_37", Lightning());
            Register("tower_attack_38_40", ArcaneBlast());
        }
    }

    /// <summary>
    /// The same name labels the clip and ends its registry path, so PathOf(name) finds it again.
    /// </summary>
    private static void Register(string name, float[] samples) =>
        Assets.RegisterClip(PathOf(name), new AudioClip(name, samples, SampleRate));

    // ---- music ----

    // I - vi - IV - V in C major, one bar of four beats each.
    private static readonly int[][] Chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
    /// <summary>
    /// One bass note per bar, parallel to Chords: both arrays need the same length, as the loops
    /// index them with the same bar number.
    /// </summary>
    private static readonly int[] Roots = { 36, 45, 41, 43 };
    /// <summary>
    /// Positions in the chord for eight successive notes. 0 to 2 pick a chord note one octave up,
    /// and 3 stands for the first chord note two octaves up, so the first bar plays 72, 76, 79, 84,
    /// 79, 76, 72, 76.
    /// </summary>
    private static readonly int[] ArpOrder = { 0, 1, 2, 3, 2, 1, 0, 1 };

    /// <summary>A calm loop at 92 beats a minute: soft pad, plucked bass and a bell arpeggio in eighths.</summary>
    private static float[] CalmLoop()
    {
        const float beat = 60f / 92f;
        // Four bars of four beats at 60/92 s each make about 10.43 s. The length must be a whole
        // number of bars, or the beat would stumble where the loop restarts.
        var s = new Synth(Chords.Length * 4 * beat, loop: true);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = Chords[bar];
            foreach (var n in chord) s.Tone(t0, 4 * beat, Note(n), 0.07f, attack: 0.35f, decay: 3f, harmonic2: 0.25f);
            s.Tone(t0, 2 * beat, Note(Roots[bar]), 0.22f, attack: 0.01f, decay: 0.7f, harmonic2: 0.4f);
            // Seven semitones above the root is its fifth: 36 becomes 43 in the first bar.
            s.Tone(t0 + 2 * beat, 2 * beat, Note(Roots[bar] + 7), 0.16f, attack: 0.01f, decay: 0.6f, harmonic2: 0.4f);
            for (int i = 0; i < 8; i++)
            {
                int k = ArpOrder[i];
                int midi = k < 3 ? chord[k] + 12 : chord[0] + 24;
                // Each note lasts 1.2 beats but the next starts after half a beat, so they ring
                // over one another. The last one ends 0.7 beat past the loop's end and is wrapped
                // onto its beginning.
                s.Tone(t0 + i * beat / 2, beat * 1.2f, Note(midi), 0.11f, attack: 0.005f, decay: 0.35f, harmonic3: 0.18f);
            }
        }
        return s.Finish(0.55f);
    }

    /// <summary>The same tune at 132 beats a minute with sixteenth arpeggios, a soft kick and a hi-hat.</summary>
    private static float[] FastLoop()
    {
        const float beat = 60f / 132f;
        var s = new Synth(Chords.Length * 4 * beat, loop: true);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = Chords[bar];
            foreach (var n in chord) s.Tone(t0, 4 * beat, Note(n), 0.05f, attack: 0.2f, decay: 2f, harmonic2: 0.3f);
            for (int b = 0; b < 4; b++)
            {
                float tb = t0 + b * beat;
                // The kick is a sine dropping from 110 to 45 Hz within 0.18 s; the fast fall in
                // pitch makes it sound struck rather than sung.
                s.Tone(tb, 0.18f, 110f, 0.35f, attack: 0.002f, decay: 0.07f, endFrequency: 45f);
                // The hi-hat sits half a beat after each kick, on the off-beat.
                s.Noise(tb + beat / 2, 0.05f, 0.05f, decay: 0.015f, smoothing: 0.1f);
                // The bass alternates between the root on even beats and its octave on odd ones.
                s.Tone(tb, beat, Note(Roots[bar] + (b % 2 == 0 ? 0 : 12)), 0.18f, attack: 0.005f, decay: 0.3f, harmonic2: 0.5f);
            }
            for (int i = 0; i < 16; i++)
            {
                int k = ArpOrder[i % 8];
                // The second eight notes repeat the pattern an octave higher, so the first bar
                // peaks at 60 + 24 + 12 = 96, about 2093 Hz.
                int midi = (k < 3 ? chord[k] + 12 : chord[0] + 24) + (i >= 8 ? 12 : 0);
                s.Tone(t0 + i * beat / 4, beat * 0.8f, Note(midi), 0.08f, attack: 0.003f, decay: 0.16f, harmonic3: 0.2f);
            }
        }
        return s.Finish(0.55f);
    }

    // ---- effects ----

    private static float[] PayCash()
    {
        var s = new Synth(0.45f);
        s.Noise(0, 0.04f, 0.25f, decay: 0.02f, smoothing: 0.5f);
        s.Tone(0.01f, 0.3f, Note(95), 0.5f, attack: 0.002f, decay: 0.09f, harmonic3: 0.3f);
        s.Tone(0.09f, 0.36f, Note(100), 0.55f, attack: 0.002f, decay: 0.14f, harmonic3: 0.3f);
        return s.Finish(0.7f);
    }

    private static float[] OnRoad()
    {
        // The buffer outlasts both layers, which end at 0.3 s. A one-shot clip drops whatever runs
        // past its end, so lengthening a layer in any effect may need a longer buffer too.
        var s = new Synth(0.35f);
        s.Noise(0, 0.3f, 0.18f, decay: 0.12f, smoothing: 0.08f);
        s.Tone(0, 0.3f, 330f, 0.4f, attack: 0.03f, decay: 0.12f, endFrequency: 880f, harmonic2: 0.2f);
        return s.Finish(0.6f);
    }

    private static float[] CoinBlip()
    {
        var s = new Synth(0.2f);
        s.Tone(0, 0.07f, Note(88), 0.5f, attack: 0.002f, decay: 0.05f);
        s.Tone(0.05f, 0.15f, Note(95), 0.5f, attack: 0.002f, decay: 0.07f, harmonic3: 0.15f);
        return s.Finish(0.45f);
    }

    private static float[] Merge()
    {
        // The last note ends at 0.09 + 0.4 = 0.49 s, just inside the 0.5 s buffer.
        var s = new Synth(0.5f);
        s.Tone(0, 0.15f, 160f, 0.5f, attack: 0.002f, decay: 0.06f, endFrequency: 70f);
        s.Tone(0, 0.3f, Note(67), 0.45f, attack: 0.004f, decay: 0.12f, harmonic2: 0.3f);
        s.Tone(0.09f, 0.4f, Note(72), 0.5f, attack: 0.004f, decay: 0.18f, harmonic2: 0.3f, harmonic3: 0.1f);
        return s.Finish(0.7f);
    }

    private static float[] Unlock()
    {
        var s = new Synth(1.1f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.09f, 0.7f, Note(notes[i]), 0.35f, attack: 0.004f, decay: 0.3f, harmonic3: 0.2f);
        // The chord enters at 0.36 s, one 0.09 s step after the fourth note, so it lands in the
        // rhythm of the run.
        foreach (var n in new[] { 72, 76, 79 }) s.Tone(0.36f, 0.7f, Note(n), 0.18f, attack: 0.02f, decay: 0.4f, harmonic2: 0.3f);
        // Six quiet sparkles run through notes 96, 100 and 104 twice, since i % 3 restarts after
        // the third.
        for (int i = 0; i < 6; i++) s.Tone(0.4f + i * 0.07f, 0.2f, Note(96 + (i % 3) * 4), 0.08f, attack: 0.002f, decay: 0.06f);
        return s.Finish(0.7f);
    }

    private static float[] LevelUp()
    {
        var s = new Synth(1.3f);
        int[] run = { 67, 71, 74, 79, 83, 86 };
        for (int i = 0; i < run.Length; i++)
            s.Tone(i * 0.065f, 0.3f, Note(run[i]), 0.28f, attack: 0.003f, decay: 0.12f, harmonic3: 0.15f);
        // The chord and the bass below start together at 0.42 s, after the run's last note has
        // begun at 5 * 0.065 = 0.325 s.
        foreach (var n in new[] { 67, 71, 74, 79 }) s.Tone(0.42f, 0.85f, Note(n), 0.17f, attack: 0.02f, decay: 0.5f, harmonic2: 0.25f);
        s.Tone(0.42f, 0.5f, Note(43), 0.3f, attack: 0.005f, decay: 0.25f, harmonic2: 0.4f);
        return s.Finish(0.7f);
    }

    private static float[] LocationSwitch()
    {
        var s = new Synth(0.14f);
        s.Noise(0, 0.03f, 0.35f, decay: 0.01f, smoothing: 0.35f);
        s.Tone(0, 0.12f, 520f, 0.5f, attack: 0.001f, decay: 0.035f, endFrequency: 430f, harmonic2: 0.2f);
        return s.Finish(0.55f);
    }

    private static float[] UiClick()
    {
        var s = new Synth(0.07f);
        s.Tone(0, 0.06f, 1250f, 0.5f, attack: 0.001f, decay: 0.015f, endFrequency: 1100f);
        return s.Finish(0.45f);
    }

    private static float[] UiQuit()
    {
        var s = new Synth(0.1f);
        s.Tone(0, 0.09f, 820f, 0.5f, attack: 0.001f, decay: 0.025f, endFrequency: 560f);
        return s.Finish(0.45f);
    }

    private static float[] RewardClaim()
    {
        var s = new Synth(0.9f);
        int[] notes = { 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.08f, 0.6f, Note(notes[i]), 0.3f, attack: 0.002f, decay: 0.22f, harmonic3: 0.25f);
        // Starts with the third note, at 2 * 0.08 = 0.16 s, to fill out the end of the figure.
        foreach (var n in new[] { 72, 76, 79 }) s.Tone(0.16f, 0.7f, Note(n), 0.14f, attack: 0.03f, decay: 0.35f, harmonic2: 0.3f);
        return s.Finish(0.65f);
    }

    private static float[] CurrencyExchange()
    {
        var s = new Synth(0.75f);
        int[] notes = { 91, 95, 88, 98, 93, 100, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            float t = i * 0.075f;
            // A tiny noise click on each note's start gives the coin its hard edge; the tone alone
            // would sound like a bell.
            s.Noise(t, 0.02f, 0.12f, decay: 0.008f, smoothing: 0.6f);
            s.Tone(t, 0.18f, Note(notes[i]), 0.3f, attack: 0.001f, decay: 0.06f, harmonic3: 0.3f);
        }
        return s.Finish(0.6f);
    }

    private static float[] BalloonShow()
    {
        var s = new Synth(0.5f);
        // The glide covers one octave in equal ratios, so it passes about 537 Hz halfway, not 570.
        s.Tone(0, 0.45f, 380f, 0.5f, attack: 0.01f, decay: 0.2f, endFrequency: 760f, vibratoHz: 9f, vibratoDepth: 0.03f, harmonic2: 0.2f);
        return s.Finish(0.55f);
    }

    private static float[] BoxOpen()
    {
        var s = new Synth(0.7f);
        s.Noise(0, 0.08f, 0.4f, decay: 0.03f, smoothing: 0.25f);
        s.Tone(0, 0.1f, 220f, 0.4f, attack: 0.001f, decay: 0.04f, endFrequency: 120f);
        int[] notes = { 79, 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(0.07f + i * 0.06f, 0.4f, Note(notes[i]), 0.25f, attack: 0.002f, decay: 0.15f, harmonic3: 0.2f);
        return s.Finish(0.65f);
    }

    // ---- tower shots ----

    private static float[] BowShot(float pitch)
    {
        var s = new Synth(0.22f);
        // pitch scales both ends of the glide and leaves its shape alone: 0.8 gives 152 to 120 Hz,
        // 1.15 gives 218.5 to 172.5 Hz. The noise layer is the same for both.
        s.Tone(0, 0.2f, 190f * pitch, 0.5f, attack: 0.001f, decay: 0.06f, endFrequency: 150f * pitch, harmonic2: 0.5f, harmonic3: 0.3f);
        s.Noise(0, 0.06f, 0.2f, decay: 0.02f, smoothing: 0.2f);
        return s.Finish(0.4f);
    }

    private static float[] Fireball()
    {
        var s = new Synth(0.4f);
        s.Noise(0, 0.38f, 0.5f, decay: 0.13f, smoothing: 0.05f);
        s.Tone(0, 0.3f, 140f, 0.35f, attack: 0.01f, decay: 0.1f, endFrequency: 60f);
        return s.Finish(0.45f);
    }

    private static float[] Laser()
    {
        var s = new Synth(0.25f);
        s.Tone(0, 0.22f, 1500f, 0.4f, attack: 0.002f, decay: 0.08f, endFrequency: 320f, harmonic2: 0.3f, harmonic3: 0.25f);
        return s.Finish(0.35f);
    }

    private static float[] Lightning()
    {
        var s = new Synth(0.35f);
        // Four crackles 0.06 s apart weaken from 0.5 through 0.42 and 0.34 to 0.26. They differ in
        // texture because the noise generator runs on between bursts.
        for (int i = 0; i < 4; i++) s.Noise(i * 0.06f, 0.05f, 0.5f - i * 0.08f, decay: 0.02f, smoothing: 0.7f);
        s.Tone(0, 0.3f, 95f, 0.35f, attack: 0.002f, decay: 0.12f, endFrequency: 55f);
        return s.Finish(0.45f);
    }

    private static float[] ArcaneBlast()
    {
        var s = new Synth(0.55f);
        s.Tone(0, 0.45f, 120f, 0.5f, attack: 0.002f, decay: 0.16f, endFrequency: 40f);
        s.Noise(0, 0.25f, 0.3f, decay: 0.08f, smoothing: 0.15f);
        foreach (var n in new[] { 84, 88, 91 }) s.Tone(0.03f, 0.45f, Note(n), 0.12f, attack: 0.01f, decay: 0.18f, vibratoHz: 7f, vibratoDepth: 0.01f);
        return s.Finish(0.5f);
    }

    /// <summary>The frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    internal static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A mono buffer that notes and noise are mixed into; a looping buffer wraps tails round to its start.</summary>
    private sealed class Synth
    {
        private readonly float[] _buf;
        private readonly bool _loop;
        /// <summary>
        /// A fixed seed makes every build produce identical samples. Each Synth starts from it, so
        /// reordering the Noise calls of a recipe changes their sound.
        /// </summary>
        private uint _noiseState = 0x9E3779B9u;

        public Synth(float seconds, bool loop = false)
        {
            // At least one sample, so the wrap in Add never takes a remainder by zero. Half a
            // second gives 11025 samples.
            _buf = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
            _loop = loop;
        }

        /// <summary>A note: linear attack, exponential decay, a short fade at its end; optional glide and vibrato.</summary>
        public void Tone(float start, float duration, float frequency, float amplitude, float attack, float decay,
            float endFrequency = 0, float harmonic2 = 0, float harmonic3 = 0, float vibratoHz = 0, float vibratoDepth = 0)
        {
            int first = (int)(start * SampleRate), count = (int)(duration * SampleRate);
            if (count <= 0) return;
            // The closing fade lasts 10 ms, 220 samples, or the whole note when that is shorter.
            // Without it a note still sounding at its end would stop with a click.
            int release = Math.Min(count, SampleRate / 100);
            // The minimum of one sample keeps the division in the attack ramp valid when attack
            // rounds down to zero.
            int attackSamples = Math.Max(1, (int)(attack * SampleRate));
            // The decay and the glide are steps of a constant ratio per sample.
            double fall = Math.Exp(-1.0 / (decay * SampleRate));
            // Multiplying by this ratio count times leads exactly from frequency to endFrequency.
            // An endFrequency of zero means no glide, and frequency itself must be positive.
            double glide = endFrequency > 0 ? Math.Pow(endFrequency / frequency, 1.0 / count) : 1.0;
            double step = 2 * Math.PI / SampleRate, f = frequency, phase = 0, level = 1;
            // Divides by the sum of the partials' weights, so adding harmonics changes the colour
            // without exceeding amplitude: 0.5 with weights 0.5 and 0.3 becomes 0.5 / 1.8, about
            // 0.28.
            float norm = amplitude / (1f + harmonic2 + harmonic3);
            // The oscillators cannot change pitch once built, so any glide or vibrato has to take
            // the sine branch.
            bool steady = glide == 1.0 && vibratoHz <= 0;
            // A steady pitch runs on sine recurrences (s[n+1] = 2 cos w s[n] - s[n-1]): no sine per sample.
            var o1 = new Oscillator(step * frequency);
            var o2 = new Oscillator(step * frequency * 2);
            var o3 = new Oscillator(step * frequency * 3);
            for (int i = 0; i < count; i++)
            {
                float v;
                if (steady)
                {
                    v = o1.Next();
                    if (harmonic2 != 0) v += harmonic2 * o2.Next();
                    if (harmonic3 != 0) v += harmonic3 * o3.Next();
                }
                else
                {
                    double hz = f;
                    if (vibratoHz > 0) hz *= 1 + vibratoDepth * Math.Sin(step * vibratoHz * i);
                    // Summing the phase step by step keeps the wave continuous while the pitch
                    // moves; computing it as frequency times time would make it jump. It advances
                    // before the sine is read, which matches the oscillators' first value.
                    phase += step * hz;
                    f *= glide;
                    float p = (float)phase;
                    v = MathF.Sin(p);
                    if (harmonic2 != 0) v += harmonic2 * MathF.Sin(2 * p);
                    if (harmonic3 != 0) v += harmonic3 * MathF.Sin(3 * p);
                }
                float env;
                if (i < attackSamples) env = i / (float)attackSamples;
                else
                {
                    env = (float)level;
                    // Decay begins only once the attack is over, from full level, and falls to
                    // about 0.37 after each further decay seconds. The cut-off below is reached
                    // after some 11.5 such spans.
                    level *= fall;
                    if (level < 1e-5) break; // the rest is silence
                }
                if (i >= count - release) env *= (count - i) / (float)release;
                Add(first + i, v * norm * env);
            }
        }

        /// <summary>A sine of a fixed step per sample, starting at phase 0 (its first value is sin w).</summary>
        private struct Oscillator
        {
            private readonly double _k;
            private double _previous, _current;

            public Oscillator(double w)
            {
                _k = 2 * Math.Cos(w);
                // The two starting values are the sine at steps -1 and 0, which the recurrence
                // needs to yield sin w first: 2 cos w * 0 + sin w.
                _previous = -Math.Sin(w);
                _current = 0;
            }

            /// <summary>
            /// Advances the struct in place, so it must be called on a plain local; through a
            /// readonly field or a copy, the stored state would not move.
            /// </summary>
            public float Next()
            {
                double next = _k * _current - _previous;
                _previous = _current;
                _current = next;
                return (float)next;
            }
        }

        /// <summary>A burst of noise smoothed by a one-pole filter (smaller smoothing is darker).</summary>
        public void Noise(float start, float duration, float amplitude, float decay, float smoothing)
        {
            int first = (int)(start * SampleRate), count = (int)(duration * SampleRate);
            double fall = Math.Exp(-1.0 / (decay * SampleRate)), level = 1;
            float y = 0;
            for (int i = 0; i < count; i++)
            {
                // Relies on unsigned arithmetic wrapping round at 32 bits.
                _noiseState = _noiseState * 1664525u + 1013904223u;
                // The upper 24 bits fit a float exactly and are mapped to the range from -1 up to,
                // but not including, 1.
                float white = (_noiseState >> 8) / (float)(1 << 24) * 2f - 1f;
                // Moves y by a fraction of its distance to the new value. A small fraction also
                // makes the result quieter, so a burst at 0.05 stays well below its nominal
                // amplitude.
                y += smoothing * (white - y);
                // Noise starts at full level without an attack, and only its last 32 samples,
                // about 1.5 ms, fade out.
                float env = (float)level * (i >= count - 32 ? (count - i) / 32f : 1f);
                level *= fall;
                Add(first + i, y * env * amplitude);
            }
        }

        private void Add(int index, float value)
        {
            if (index >= _buf.Length)
            {
                if (!_loop) return;
                // The remainder also handles a sound longer than the whole loop, which then
                // overlaps itself. index must not be negative, so start times have to be zero or
                // later.
                index %= _buf.Length;
            }
            _buf[index] += value;
        }

        /// <summary>The buffer scaled so its loudest sample is <paramref name="peak"/>.</summary>
        public float[] Finish(float peak)
        {
            // A silent buffer keeps max at 0 and is returned unscaled, avoiding a division by
            // zero.
            float max = 0;
            foreach (var v in _buf) max = Math.Max(max, Math.Abs(v));
            if (max > 0)
            {
                float k = peak / max;
                for (int i = 0; i < _buf.Length; i++) _buf[i] *= k;
            }
            // Hands out the working buffer itself, not a copy, so nothing may be mixed into this
            // Synth afterwards.
            return _buf;
        }
    }
}
