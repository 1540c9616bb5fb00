/*
 * Checks UiRenderer.Same, the comparison that decides whether two UI draw commands count as equal.
 * Text() builds a fresh command with fixed values, so two calls give separate but equal commands.
 * The theory runs once for each name in Changes: it first confirms that the untouched pair is the
 * same, then alters one thing and expects a difference. A name in Changes needs a case in the
 * switch, because without one the pair stays equal and the last assertion fails.
 */
using System.Numerics;
using Mosslight.Desktop.Rendering;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Desktop.Tests;

public class UiRendererTests
{
    /// <summary>
    /// Shared by the commands Text() returns, so their sprites match. The "sprite" case builds a
    /// second one from equal arguments, which must still count as different.
    /// </summary>
    private static readonly Sprite Picture = new("p", 2, 2, new byte[16]);

    private static UiDrawCommand Text() => new()
    {
        Kind = UiDrawKind.Text, Rect = new Vector4(10, 20, 100, 30), Color = Color.White, Text = "1,250", TextStart = 0,
        TextLength = 5, FontName = "default", FontSize = 24, Sprite = Picture,
    };

    public static TheoryData<string> Changes => new() { "kind", "rect", "colour", "sprite", "radius", "fill", "fill method",
        "text", "characters", "characters rewritten", "text start", "text length", "font", "size", "bold", "italic", "rotation", "border scale" };

    /// <summary>The UI image is drawn again only when a command differs: any field of it counts.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_command_that_differs_in_any_field_is_not_the_same(string change)
    {
        var a = Text();
        Assert.True(UiRenderer.Same(a, Text()));
        var b = Text();
        switch (change)
        {
            case "kind": b.Kind = UiDrawKind.Rect; break;
            case "rect": b.Rect.Y += 0.5f; break;
            case "colour": b.Color = new Color(1, 1, 1, 0.99f); break;
            case "sprite": b.Sprite = new Sprite("p", 2, 2, new byte[16]); break;
            case "radius": b.Radius = 4; break;
            case "fill": b.Fill = 0.5f; break;
            case "fill method": b.FillMethod = 1; break;
            case "text": b.Text = "1,251"; break;
            case "characters": b.Text = null; b.Chars = "1,250".ToCharArray(); break;
            // Both commands hold the same array here, as when a buffer is rewritten in place, so
            // only CharsVersion can tell them apart.
            case "characters rewritten": a.Text = b.Text = null; a.Chars = b.Chars = "1,250".ToCharArray(); b.CharsVersion = 1; break;
            case "text start": b.TextStart = 1; break;
            case "text length": b.TextLength = 4; break;
            case "font": b.FontName = "arabicfont"; break;
            case "size": b.FontSize = 25; break;
            case "bold": b.Bold = true; break;
            case "italic": b.Italic = true; break;
            case "rotation": b.Rotation = 1; break;
            case "border scale": b.BorderScale = 2; break;
        }
        Assert.False(UiRenderer.Same(a, b));
    }
}
