namespace Mosslight.Desktop.Tests;

/// <summary>A recording of the sound server's output (32-bit float, interleaved), read as its left
/// channel (the game's sounds are mono, in the middle), with loudness measures over spans of seconds.</summary>
public sealed class Recording
{
    public Recording(byte[] raw, int rate, int channels)
    {
        Rate = rate;
        int frames = raw.Length / (4 * channels);
        Samples = new float[frames];
        for (int i = 0; i < frames; i++) Samples[i] = BitConverter.ToSingle(raw, i * 4 * channels);
    }

    public int Rate { get; }
    public float[] Samples { get; }
    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>Decibels relative to full scale of a level (-200 for silence).</summary>
    public static double Db(double level) => level <= 1e-10 ? -200 : 20 * Math.Log10(level);

    private (int From, int To) Span(double from, double to) =>
        ((int)Math.Clamp(from * Rate, 0, Samples.Length), (int)Math.Clamp(to * Rate, 0, Samples.Length));

    public double Rms(double from, double to)
    {
        var (a, b) = Span(from, to);
        if (b <= a) return 0;
        double sum = 0;
        for (int i = a; i < b; i++) sum += Samples[i] * (double)Samples[i];
        return Math.Sqrt(sum / (b - a));
    }

    public double Peak(double from, double to)
    {
        var (a, b) = Span(from, to);
        double peak = 0;
        for (int i = a; i < b; i++) peak = Math.Max(peak, Math.Abs(Samples[i]));
        return peak;
    }

    /// <summary>The loudest RMS of windows of a length sliding over the span.</summary>
    public double MaxWindowRms(double from, double to, double window)
    {
        double best = 0;
        for (double t = from; t + window <= to + 1e-9; t += window / 5) best = Math.Max(best, Rms(t, t + window));
        return best;
    }

    /// <summary>The quietest RMS of windows of a length sliding over the span.</summary>
    public double MinWindowRms(double from, double to, double window)
    {
        double best = double.MaxValue;
        for (double t = from; t + window <= to + 1e-9; t += window / 5) best = Math.Min(best, Rms(t, t + window));
        return best == double.MaxValue ? 0 : best;
    }

    /// <summary>The largest sample-to-sample step in the span.</summary>
    public double MaxStep(double from, double to)
    {
        var (a, b) = Span(from, to);
        double max = 0;
        for (int i = Math.Max(a, 1); i < b; i++) max = Math.Max(max, Math.Abs(Samples[i] - (double)Samples[i - 1]));
        return max;
    }

    /// <summary>The first time after <paramref name="from"/> at which a window is louder than the level.</summary>
    public double? FirstLouder(double from, double level, double window = 0.005)
    {
        for (double t = from; t + window <= Seconds; t += window / 2)
            if (Rms(t, t + window) > level) return t;
        return null;
    }
}
