/*
 * Checks that successive reads of a clip continue where the last one stopped, and that the
 * returned count covers clip frames, not silence.
 */
using Mosslight.Desktop.Audio;

namespace Mosslight.Desktop.Tests;

public class ClipCursorTests
{
    // A stereo clip of 5 frames: frame n is (n, -n).
    private static readonly float[] Clip = [1, -1, 2, -2, 3, -3, 4, -4, 5, -5];

    [Fact]
    public void A_looping_clip_wraps_round_inside_a_block()
    {
        var cursor = new ClipCursor(Clip, 2) { Loop = true };
        var block = new float[8]; // 4 frames
        Assert.Equal(4, cursor.Read(block));
        Assert.Equal([1, -1, 2, -2, 3, -3, 4, -4], block);
        // Only frame 5 is left, so the wrap falls after the block's first frame.
        Assert.Equal(4, cursor.Read(block));
        Assert.Equal([5, -5, 1, -1, 2, -2, 3, -3], block);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_in_silence()
    {
        var cursor = new ClipCursor(Clip, 2);
        var block = new float[8];
        cursor.Read(block);
        // The count is 1, yet the three missing frames are written as zeros.
        Assert.Equal(1, cursor.Read(block));
        Assert.Equal([5, -5, 0, 0, 0, 0, 0, 0], block);
        // Stale 9s show that a read past the end still overwrites the block.
        Array.Fill(block, 9f);
        Assert.Equal(0, cursor.Read(block));
        Assert.All(block, v => Assert.Equal(0f, v));
        // An empty clip is silence even when it loops.
        Assert.Equal(0, new ClipCursor([], 1) { Loop = true }.Read(block));
    }
}
