namespace Mosslight.Desktop.Tests;

public sealed class MouseButtonEventsTests
{
    // One frame: the presses heard since the last frame, raylib's reading, and what the pointer gets.
    public readonly record struct Frame(int Presses, bool Down, bool Pressed, bool Fed);

    public static TheoryData<string, Frame[]> Plays => new()
    {
        // A click seen by raylib is left to raylib.
        { "a slow click", [new(1, true, true, true), new(0, true, false, true), new(0, false, false, false)] },
        // Press and release between two frames: down for a frame, up on the next.
        { "a click between frames", [new(0, false, false, false), new(1, false, false, true), new(0, false, false, false)] },
        // Right after a release the quick click waits a frame, so the release is seen first.
        { "a click right after a release", [new(1, true, true, true), new(1, false, false, false), new(0, false, false, true), new(0, false, false, false)] },
        // Only left presses count.
        { "another button", [new(0, false, false, false), new(-1, false, false, false)] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_press_and_release_between_two_frames_is_fed_as_a_click(string play, Frame[] frames)
    {
        bool fed = false;
        MouseButtonEvents.ClickBetweenFrames(false, false, false); // forget earlier tests' presses
        foreach (var f in frames)
        {
            for (int i = 0; i < Math.Abs(f.Presses); i++) MouseButtonEvents.Hear(f.Presses < 0 ? 1 : 0, 1);
            bool down = MouseButtonEvents.ClickBetweenFrames(f.Down, f.Pressed, fed) || f.Down;
            Assert.True(down == f.Fed, play);
            fed = down;
        }
    }
}
