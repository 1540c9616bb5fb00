using Mosslight.Game.Content;
using Xunit.Abstractions;

namespace Mosslight.Game.Tests.Content;

public sealed class TowerSilhouetteTests(ITestOutputHelper output)
{
    private const int Cells = 32;

    /// <summary>The tower's outline in its shop picture (which fits every tower to the picture), on a coarse grid.</summary>
    private static bool[] Outline(int level)
    {
        var picture = ShopIcons.PictureOf(level);
        var rgba = picture.Rgba!;
        var cells = new int[Cells * Cells];
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (rgba[(y * picture.Width + x) * 4 + 3] > 160) cells[y * Cells / picture.Height * Cells + x * Cells / picture.Width]++;
        int perCell = picture.Width / Cells * (picture.Height / Cells);
        return cells.Select(n => n * 2 > perCell).ToArray();
    }

    [Fact]
    public void NoTwoOfTheFortyTowersShareAnOutline()
    {
        var outlines = Enumerable.Range(1, TowerModels.MaxLevel).Select(Outline).ToArray();
        var closest = (Distance: 1f, A: 0, B: 0);
        for (int a = 0; a < outlines.Length; a++)
            for (int b = a + 1; b < outlines.Length; b++)
            {
                int both = 0, either = 0;
                for (int i = 0; i < outlines[a].Length; i++)
                {
                    if (outlines[a][i] && outlines[b][i]) both++;
                    if (outlines[a][i] || outlines[b][i]) either++;
                }
                float distance = 1f - both / (float)Math.Max(either, 1);
                if (distance < closest.Distance) closest = (distance, a + 1, b + 1);
            }
        output.WriteLine($"closest: levels {closest.A} and {closest.B}, {closest.Distance:P0} of their outlines differ");
        // Fitted to the same picture, the towers of any two levels differ in at least a twentieth of their
        // outline; towers of one shape in other colours and heights differ in 3 % at most.
        Assert.True(closest.Distance >= 0.05f, $"levels {closest.A} and {closest.B} differ in {closest.Distance:P0} of their outlines");
    }
}
