namespace Mosslight.Desktop.Audio;

/// <summary>
/// Reads a clip's samples block by block for a sound stream: round and round when it loops, else to
/// its end and then silence.
/// </summary>
public sealed class ClipCursor
{
    private readonly float[] _samples;
    private readonly int _channels;

    public ClipCursor(float[] samples, int channels)
    {
        _samples = samples;
        _channels = Math.Max(1, channels);
    }

    /// <summary>The next frame to read.</summary>
    public int Position { get; set; }
    public bool Loop { get; set; }
    public int Frames => _samples.Length / _channels;

    /// <summary>Fills the block (whole frames, interleaved) and returns how many frames of the clip it
    /// holds; the rest of the block is silence. Zero once a clip that does not loop has ended.</summary>
    public int Read(Span<float> block)
    {
        int wanted = block.Length / _channels, written = 0;
        while (written < wanted)
        {
            if (Position >= Frames)
            {
                if (!Loop || Frames == 0) break;
                Position = 0;
            }
            int n = Math.Min(wanted - written, Frames - Position);
            _samples.AsSpan(Position * _channels, n * _channels).CopyTo(block[(written * _channels)..]);
            Position += n;
            written += n;
        }
        block[(written * _channels)..].Clear();
        return written;
    }
}
