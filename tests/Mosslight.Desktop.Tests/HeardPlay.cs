using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Mosslight.Game.Content;

namespace Mosslight.Desktop.Tests;

/// <summary>
/// The recording of a <see cref="MainScenePlay"/> laid beside what the game logged ("Sound: …" lines)
/// and the moments of the play's steps, and checked as a player would listen: music through the run
/// except while the advert plays, each effect of a step heard above the music, nothing at full scale,
/// no gap or click where the music loops, the two switches silencing what they switch, and the faster
/// music while the speed boost runs. The log's clock and the recording's are tied at the two moments
/// the music stops for a long silence (the advert, and the music switch).
/// </summary>
public sealed partial class HeardPlay
{
    /// <summary>A logged sound at a time of the recording.</summary>
    public readonly record struct Sound(double At, string What, long Ms);

    /// <summary>Levels in dB relative to full scale.</summary>
    private const double MusicAudible = -45, Silent = -60, LoopGapFloor = -50;
    /// <summary>An effect is heard when its loudest 50 ms are this much above the music's loud end nearby.</summary>
    private const double EffectAboveMusic = 6;
    private const double Full = 0.99;
    /// <summary>The latest an effect is logged after the step that makes it (a drag lets go at its end).</summary>
    private const double EffectDelay = 2.5;
    /// <summary>The volume of the main scene's music sources.</summary>
    private const double MusicVolume = 0.45;

    private readonly Recording _rec;
    private readonly List<(string Name, long Ms)> _steps;
    private readonly List<(long Ms, string What)> _log;
    private readonly StringBuilder _report = new();
    private double _offsetBefore, _offsetAfter;
    private long _tieMs;

    [GeneratedRegex(@"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) \[Info\] Sound: (.+)$")]
    private static partial Regex SoundLine();

    [GeneratedRegex(@"^step (\S+) (\d+)$", RegexOptions.Multiline)]
    private static partial Regex StepLine();

    public HeardPlay(Recording recording, IEnumerable<string> log, string stdout)
    {
        _rec = recording;
        _log = log.Select(l => SoundLine().Match(l)).Where(m => m.Success)
            .Select(m => (LocalMs(m.Groups[1].Value), m.Groups[2].Value)).ToList();
        _steps = StepLine().Matches(stdout).Select(m => (m.Groups[1].Value, long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
    }

    private static long LocalMs(string stamp)
    {
        var t = DateTime.ParseExact(stamp, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
        return new DateTimeOffset(t).ToUnixTimeMilliseconds();
    }

    public string Report() => _report.ToString();

    private static string Db(double level) => Recording.Db(level).ToString("0.0", CultureInfo.InvariantCulture);

    private long Step(string name, int nth = 0) =>
        _steps.Where(s => s.Name == name).Select(s => s.Ms).Skip(nth).DefaultIfEmpty(-1).First() is var ms && ms >= 0
            ? ms : throw new InvalidOperationException($"the play has no step '{name}'");

    /// <summary>The recording's time of a moment of the log's clock.</summary>
    private double At(long ms) => (ms - _tieMs) / 1000.0 + (ms < Step("effects-off") ? _offsetBefore : _offsetAfter);

    private List<Sound>? _effects;

    /// <summary>The logged effects at their times in the recording (once the clocks are tied).</summary>
    private List<Sound> Effects() => _effects ??= _log.Where(l => !l.What.StartsWith("music ", StringComparison.Ordinal))
        .Select(l => new Sound(At(l.Ms), l.What, l.Ms)).ToList();

    private static double Length(string clip) => SoundBank.Load(clip)?.Length ?? 0.5;

    /// <summary>True when a logged effect sounds somewhere in the span.</summary>
    private bool EffectIn(double from, double to) =>
        Effects().Any(e => e.At - 0.05 < to && e.At + Length(e.What) + 0.15 > from);

    public List<string> Check()
    {
        var faults = new List<string>();
        if (_log.Count == 0) return ["the game logged no sound"];
        if (!TieClocks(faults)) return faults;
        _report.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"recording {_rec.Seconds:0.0} s; log and recording tied where the music comes back after the advert ({_offsetBefore:0.000} s) and where it is switched off ({_offsetAfter:0.000} s)"));

        // The recording may begin a little after the game's first sound.
        double gameStart = At(_log.First(l => l.What.StartsWith("music ", StringComparison.Ordinal)).Ms);
        double start = Math.Max(gameStart, _rec.FirstLouder(0, Math.Pow(10, Silent / 20)) ?? 0);
        double advert = At(Step("advert")), back = At(Step("advert-close")), musicOff = At(Step("music-off"));
        double effectsOff = At(Step("effects-off"));

        // Music through the run, but for the advert; back when it ends.
        CheckMusic(faults, "before the advert", start + 0.3, advert - 0.3);
        CheckMusic(faults, "after the advert", back + 1.2, musicOff - 0.3);
        CheckSilent(faults, "while the advert plays", advert + 0.6, back - 0.2);
        CheckSilent(faults, "with the music switched off", musicOff + 0.6, _rec.Seconds - 0.2);

        CheckEffects(faults);
        var silentBuy = At(Step("buy-silent"));
        foreach (var e in Effects().Where(e => e.Ms > Step("effects-off") + 50))
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{e.What} played at {e.At:0.00} s with the effects switched off"));
        double bump = _rec.MaxWindowRms(silentBuy, silentBuy + 1.0, 0.05), music = MusicLoudEnd(silentBuy - 1.5, silentBuy + 2);
        _report.AppendLine(CultureInfo.InvariantCulture, $"purchase with the effects off: loudest {Db(bump)} dB, music's loud end {Db(music)} dB");
        if (Recording.Db(bump) > Recording.Db(music) + 3)
            faults.Add($"a purchase with the effects switched off is heard: {Db(bump)} dB over music at {Db(music)} dB");

        double peak = _rec.Peak(0, _rec.Seconds);
        _report.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"whole play: peak {Db(peak)} dB, RMS {Db(_rec.Rms(start, musicOff))} dB (music and effects, {musicOff - start:0.0} s)"));
        if (peak >= Full) faults.Add($"the sound reaches full scale (peak {peak:0.000})");

        CheckTracks(faults, gameStart, start, advert, back, musicOff);
        CheckLoops(faults);
        Levels(effectsOff);
        return faults;
    }

    /// <summary>Ties the log's clock to the recording's at two clean moments: the music coming back
    /// after the advert's silence, and the music stopping for good at the switch.</summary>
    private bool TieClocks(List<string> faults)
    {
        var music = _log.Where(l => l.What.StartsWith("music ", StringComparison.Ordinal)).ToList();
        long backMs = music.Where(l => l.What.EndsWith(" starts", StringComparison.Ordinal) && l.Ms >= Step("advert-close") - 200)
            .Select(l => l.Ms).DefaultIfEmpty(-1).First();
        long switchMs = music.Where(l => l.What.EndsWith(" stops", StringComparison.Ordinal) && l.Ms >= Step("music-off") - 200)
            .Select(l => l.Ms).DefaultIfEmpty(-1).First();
        if (backMs < 0)
        {
            var during = music.Where(l => l.Ms >= Step("advert") && l.Ms < Step("advert-close")).Select(l => l.What);
            faults.Add($"the game did not start the music when the advert ended; while it played: {string.Join(", ", during)}");
            return false;
        }
        if (switchMs < 0)
        {
            faults.Add("the game did not stop the music at the music switch");
            return false;
        }
        var silences = LongSilences(0.5);
        if (silences.Count < 2 || silences[^1].End < _rec.Seconds - 0.01)
        {
            faults.Add($"the recording does not end in silence after the music switch, or has no silence for the advert");
            return false;
        }
        // The music comes back at the end of the last silence before the switch's that sound follows
        // for good (an effect may break the advert's silence: a balloon shows whenever it likes).
        var back = silences.Take(silences.Count - 1).LastOrDefault(q => SoundsOn(q.End, q.End + 2));
        if (back == default)
        {
            faults.Add("the music is not heard again after the advert");
            return false;
        }
        _tieMs = backMs;
        _offsetBefore = _offsetAfter = back.End;
        double atSwitch = silences[^1].Start - (switchMs - backMs) / 1000.0;
        if (Math.Abs(atSwitch - _offsetBefore) > 0.3)
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"the recording and the log drift {atSwitch - _offsetBefore:0.00} s apart between the advert and the music switch"));
        _offsetAfter = atSwitch;
        return true;
    }

    private bool SoundsOn(double from, double to)
    {
        for (double t = from; t + 0.25 <= to; t += 0.125)
            if (Recording.Db(_rec.Rms(t, t + 0.25)) < MusicAudible) return false;
        return true;
    }

    /// <summary>Each stretch of at least <paramref name="least"/> seconds below the silence level after
    /// the first sound, from its start to its end.</summary>
    private List<(double Start, double End)> LongSilences(double least)
    {
        var found = new List<(double Start, double End)>();
        const double hop = 0.005;
        double? quietFrom = null;
        bool sounded = false;
        for (double t = 0; t + hop <= _rec.Seconds; t += hop)
        {
            bool quiet = Recording.Db(_rec.Rms(t, t + hop)) < Silent;
            if (quiet)
            {
                if (sounded) quietFrom ??= t;
                continue;
            }
            if (quietFrom is { } q && t - q >= least) found.Add((q, t));
            sounded = true;
            quietFrom = null;
        }
        if (quietFrom is { } last && _rec.Seconds - last >= least) found.Add((last, _rec.Seconds));
        return found;
    }

    private void CheckMusic(List<string> faults, string when, double from, double to)
    {
        double quietest = double.MaxValue, at = from;
        for (double t = from; t + 0.5 <= to; t += 0.25)
        {
            double level = _rec.Rms(t, t + 0.5);
            if (level < quietest) { quietest = level; at = t; }
        }
        _report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"music {when} ({from:0.0}-{to:0.0} s): quietest half second {Db(quietest)} dB at {at:0.00} s"));
        if (Recording.Db(quietest) < MusicAudible)
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"the music is not heard {when}: {Db(quietest)} dB at {at:0.00} s"));
    }

    private void CheckSilent(List<string> faults, string when, double from, double to)
    {
        double loudest = 0, at = from;
        for (double t = from; t + 0.25 <= to; t += 0.125)
        {
            if (EffectIn(t, t + 0.25)) continue;
            double level = _rec.Rms(t, t + 0.25);
            if (level > loudest) { loudest = level; at = t; }
        }
        _report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"silence {when} ({from:0.0}-{to:0.0} s, effects left out): loudest {Db(loudest)} dB"));
        if (Recording.Db(loudest) > Silent)
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"music is heard {when}: {Db(loudest)} dB at {at:0.00} s"));
    }

    /// <summary>The loud end of the music about a span: the 90th percentile of its 50 ms windows that no effect touches.</summary>
    private double MusicLoudEnd(double from, double to)
    {
        var levels = new List<double>();
        for (double t = from; t + 0.05 <= to; t += 0.025)
            if (!EffectIn(t, t + 0.05)) levels.Add(_rec.Rms(t, t + 0.05));
        if (levels.Count == 0) return 0;
        levels.Sort();
        return levels[(int)(levels.Count * 0.9)];
    }

    /// <summary>The effect each step makes, in the order of the play.</summary>
    private static readonly (string Step, string Clip)[] Expected =
    [
        ("buy1", "effectPayCash"), ("buy2", "effectPayCash"), ("buy3", "effectPayCash"), ("buy4", "effectPayCash"),
        ("merge-new-level-2", "effectUnlock"), ("merge-level-2", "effectMerge"), ("merge-new-level-3", "effectUnlock"),
        ("buy-to-sell", "effectPayCash"), ("sale", "effectPayCash"), ("buy-runner", "effectPayCash"), ("runner", "effectOnRoad"),
        ("speed-boost", "effectPayCash"), ("speed-boost", "effectRewardClaim"), ("advert-close", "effectRewardClaim"),
    ];

    private void CheckEffects(List<string> faults)
    {
        var effects = Effects();
        var used = new HashSet<int>();
        _report.AppendLine("effects of the steps (loudest 50 ms, against the music's loud end nearby):");
        foreach (var (step, clip) in Expected)
        {
            long ms = Step(step);
            int i = effects.FindIndex(e => e.What == clip && e.Ms >= ms - 50 && e.Ms <= ms + EffectDelay * 1000 && !used.Contains(effects.IndexOf(e)));
            if (i < 0)
            {
                faults.Add($"{clip} was not played for the step {step}");
                continue;
            }
            used.Add(i);
            var e = effects[i];
            double level = _rec.MaxWindowRms(e.At - 0.05, e.At + Math.Min(Length(clip), 0.3) + 0.1, 0.05);
            double music = MusicLoudEnd(e.At - 2, e.At + 2);
            _report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {step,-18} {clip,-22} at {e.At,6:0.00} s: {Db(level)} dB over {Db(music)} dB"));
            if (Recording.Db(level) < Recording.Db(music) + EffectAboveMusic)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{clip} of {step} is not heard above the music at {e.At:0.00} s: {Db(level)} dB over {Db(music)} dB"));
        }
    }

    // ---- which music plays ----

    private const double EnvelopeHop = 0.01;

    private static double[] ClipEnvelope(string name)
    {
        var clip = SoundBank.Load(name)!;
        int frames = (int)(clip.Length / EnvelopeHop);
        var env = new double[frames];
        for (int k = 0; k < frames; k++)
        {
            int a = (int)(k * EnvelopeHop * clip.SampleRate), b = (int)((k + 1) * EnvelopeHop * clip.SampleRate);
            double sum = 0;
            for (int i = a; i < b; i++) sum += clip.Samples[i] * (double)clip.Samples[i];
            env[k] = Math.Sqrt(sum / Math.Max(1, b - a));
        }
        return env;
    }

    /// <summary>How well the recording's loudness over the span follows each music track at its best
    /// alignment (Pearson correlation of 10 ms envelopes), leaving out the moments of effects.</summary>
    private (double Normal, double Fast) TrackLikeness(double from, double to)
    {
        int n = (int)((to - from) / EnvelopeHop);
        var env = new double[n];
        var valid = new bool[n];
        for (int k = 0; k < n; k++)
        {
            double t = from + k * EnvelopeHop;
            env[k] = _rec.Rms(t, t + EnvelopeHop);
            valid[k] = !EffectIn(t, t + EnvelopeHop);
        }
        return (Best(env, valid, ClipEnvelope(SoundBank.Music)), Best(env, valid, ClipEnvelope(SoundBank.MusicSpeed)));

        static double Best(double[] env, bool[] valid, double[] clip)
        {
            double best = -1;
            for (int lag = 0; lag < clip.Length; lag++)
            {
                double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
                int m = 0;
                for (int k = 0; k < env.Length; k++)
                {
                    if (!valid[k]) continue;
                    double x = env[k], y = clip[(k + lag) % clip.Length];
                    sx += x; sy += y; sxx += x * x; syy += y * y; sxy += x * y; m++;
                }
                if (m < 50) return 0;
                double cov = sxy - sx * sy / m, vx = sxx - sx * sx / m, vy = syy - sy * sy / m;
                if (vx <= 0 || vy <= 0) continue;
                best = Math.Max(best, cov / Math.Sqrt(vx * vy));
            }
            return best;
        }
    }

    private void CheckTracks(List<string> faults, double gameStart, double start, double advert, double back, double musicOff)
    {
        // The boost left from the last session runs out that long after the game started, give or take
        // the frames of a loaded machine: the spans keep clear of its end.
        double boostEnd = gameStart + MainScenePlay.BoostLeftAtStart;
        double boughtBoost = At(Step("speed-boost"));
        var spans = new (string What, bool Fast, double From, double To)[]
        {
            ("the boost left from the last session", true, start + 1.2, boostEnd - 0.4),
            ("after that boost ended", false, boostEnd + 2.0, boughtBoost - 0.3),
            ("after the speed boost was bought", true, boughtBoost + 0.3, advert - 0.2),
            ("after the advert, the boost still running", true, back + 1.2, musicOff - 0.3),
        };
        _report.AppendLine("which music plays (likeness to the normal / the fast track):");
        foreach (var (what, fast, from, to) in spans)
        {
            if (to - from < 1.0)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"the play left {to - from:0.0} s of music {what}: too short to tell the track"));
                continue;
            }
            var (normal, quick) = TrackLikeness(from, to);
            _report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  {what} ({from:0.0}-{to:0.0} s): {normal:0.00} / {quick:0.00}; music alone RMS {Db(MusicAloneRms(from, to))} dB, with effects peak {Db(_rec.Peak(from, to))} dB"));
            if ((quick > normal) != fast || Math.Abs(quick - normal) < 0.1)
                faults.Add(string.Create(CultureInfo.InvariantCulture,
                    $"the {(fast ? "fast" : "normal")} music is not what plays {what}: likeness {normal:0.00} normal, {quick:0.00} fast"));
        }
    }

    private double MusicAloneRms(double from, double to)
    {
        double sum = 0;
        int n = 0;
        for (double t = from; t + EnvelopeHop <= to; t += EnvelopeHop)
        {
            if (EffectIn(t, t + EnvelopeHop)) continue;
            double r = _rec.Rms(t, t + EnvelopeHop);
            sum += r * r;
            n++;
        }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    // ---- loop points ----

    private void CheckLoops(List<string> faults)
    {
        var music = _log.Where(l => l.What.StartsWith("music ", StringComparison.Ordinal)).ToList();
        int checkedPoints = 0;
        _report.AppendLine("loop points (quietest 10 ms, largest step beside / elsewhere in the track):");
        for (int i = 0; i < music.Count; i++)
        {
            var parts = music[i].What.Split(' ');
            if (parts[2] != "starts") continue;
            string track = parts[1];
            long endMs = music.Skip(i + 1).Where(m => m.What == $"music {track} stops").Select(m => m.Ms).DefaultIfEmpty(long.MaxValue).First();
            double from = Refine(At(music[i].Ms), track), to = endMs == long.MaxValue ? _rec.Seconds : At(endMs);
            double length = SoundBank.Load(track)!.Length;
            for (double p = from + length; p < to - 0.5; p += length)
            {
                if (EffectIn(p - 0.3, p + 0.3))
                {
                    _report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {track} at {p:0.00} s: an effect sounds there, left out"));
                    continue;
                }
                checkedPoints++;
                double quietest = _rec.MinWindowRms(p - 0.15, p + 0.15, 0.01);
                double jump = _rec.MaxStep(p - 0.04, p + 0.04);
                double usual = 0;
                for (double t = from + 0.3; t + 0.5 < to; t += 0.5)
                    if (Math.Abs(t - p) > 0.3 && Math.Abs(t + 0.5 - p) > 0.3 && !EffectIn(t, t + 0.5)) usual = Math.Max(usual, _rec.MaxStep(t, t + 0.5));
                _report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {track} at {p:0.00} s: {Db(quietest)} dB, step {jump:0.0000} / {usual:0.0000}"));
                if (Recording.Db(quietest) < LoopGapFloor)
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"a gap where {track} loops at {p:0.00} s: {Db(quietest)} dB"));
                if (usual > 0 && jump > 1.5 * usual)
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"a click where {track} loops at {p:0.00} s: a step of {jump:0.0000} against {usual:0.0000} elsewhere"));
            }
        }
        if (checkedPoints == 0) faults.Add("no loop point of the music was heard clear of effects");
    }

    /// <summary>The start of a track in the recording: the logged moment moved to where the recording's
    /// loudness best follows the track's first seconds (within 0.2 s).</summary>
    private double Refine(double at, string track)
    {
        var clip = ClipEnvelope(track);
        const int frames = 200;
        double best = double.MinValue, bestAt = at;
        for (double d = -0.2; d <= 0.2; d += EnvelopeHop / 2)
        {
            double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
            int m = 0;
            for (int k = 0; k < frames; k++)
            {
                double t = at + d + k * EnvelopeHop;
                if (EffectIn(t, t + EnvelopeHop)) continue;
                double x = _rec.Rms(t, t + EnvelopeHop), y = clip[k];
                sx += x; sy += y; sxx += x * x; syy += y * y; sxy += x * y; m++;
            }
            if (m < 50) continue;
            double c = (sxy - sx * sy / m) / Math.Sqrt(Math.Max(1e-20, (sxx - sx * sx / m) * (syy - sy * sy / m)));
            if (c > best) { best = c; bestAt = at + d; }
        }
        return bestAt;
    }

    // ---- levels ----

    private void Levels(double effectsOff)
    {
        _report.AppendLine("levels of every clip heard (recording: peak / RMS over the clip; the clip itself at its volume):");
        foreach (var group in Effects().Where(e => e.At < effectsOff).GroupBy(e => e.What).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // The occurrence with the least else around it.
            var e = group.OrderBy(x => Effects().Count(o => Math.Abs(o.At - x.At) < 0.6)).First();
            double length = Length(e.What);
            var clip = SoundBank.Load(e.What)!;
            _report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  {e.What,-24} {group.Count(),2}x  {Db(_rec.Peak(e.At - 0.02, e.At + length + 0.05))} / {Db(_rec.Rms(e.At, e.At + length))} dB;  clip {Db(clip.Samples.Max(Math.Abs))} / {Db(Rms(clip.Samples))} dB, {length:0.00} s"));
        }
        foreach (var track in new[] { SoundBank.Music, SoundBank.MusicSpeed })
        {
            var clip = SoundBank.Load(track)!;
            _report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  {track,-24} music    clip at volume {MusicVolume}: {Db(clip.Samples.Max(Math.Abs) * MusicVolume)} / {Db(Rms(clip.Samples) * MusicVolume)} dB, {clip.Length:0.00} s loop"));
        }
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => s * (double)s) / samples.Length);
}
