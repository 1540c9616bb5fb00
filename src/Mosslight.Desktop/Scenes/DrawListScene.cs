using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// Every kind of UI draw command at known places, for the window tests and for a look by eye:
/// plain, rounded and turned rectangles, a stretched sprite and nine-sliced ones (one with its frame
/// scaled), bar fills (one nine-sliced) and a pie fill,
/// a clip, bold and italic text, and drawing order.
/// </summary>
public static class DrawListScene
{
    public const string Name = "drawlist";
    public static readonly Color Background = new(0.1f, 0.1f, 0.12f);

    /// <summary>16x16: a white frame 4 pixels wide round a blue middle (nine-sliced by its frame).</summary>
    public static Sprite Framed { get; } = MakeFramed();

    /// <summary>8x8 in four colours: red top left, green top right, blue bottom left, yellow bottom right.</summary>
    public static Sprite Quarters { get; } = MakeQuarters();

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static UiDrawCommand[] Commands() =>
    [
        Rect(20, 20, 200, 100, Color.Red),
        Rect(150, 50, 50, 50, Color.Blue), // drawn later: on top of the red one
        Rect(260, 20, 200, 100, Color.Green) with { Radius = 30 },
        Sprite(20, 160, 300, 80, Framed),
        Sprite(360, 160, 64, 64, Quarters),
        Sprite(400, 280, 120, 80, Framed) with { BorderScale = 3 }, // a 12-pixel frame
        Filled(20, 280, 200, 40, 0.5f, 0, Color.Yellow),
        // A nine-sliced bar filled to half: its frame stays 4 pixels wide, cut where the fill ends.
        Filled(20, 330, 200, 40, 0.5f, 0, Color.White) with { Sprite = Framed, BorderScale = 1 },
        Filled(260, 260, 120, 120, 0.25f, 1, new Color(0, 1, 1)),
        new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = new Vector4(20, 400, 100, 50) },
        Rect(0, 380, 540, 100, new Color(1, 0, 1)),
        new UiDrawCommand { Kind = UiDrawKind.PopClip },
        Rect(300, 420, 100, 100, Color.White) with { Rotation = 45 },
        Text(20, 560, "Bold Жирный 太字", bold: true, italic: false),
        Text(20, 620, "Italic Курсив", bold: false, italic: true),
        // Hundreds of characters in one frame: the glyph atlas has to grow on the GPU as well.
        Text(20, 700, ManyCharacters, bold: false, italic: false) with { FontSize = 48 },
    ];

    /// <summary>400 Chinese characters: more than the atlas's first size holds at 48 pixels.</summary>
    public static readonly string ManyCharacters = new(Enumerable.Range(0x4E2D, 400).Select(c => (char)c).ToArray());

    private static UiDrawCommand Rect(float x, float y, float w, float h, Color c) =>
        new() { Kind = UiDrawKind.Rect, Rect = new Vector4(x, y, w, h), Color = c };

    private static UiDrawCommand Sprite(float x, float y, float w, float h, Sprite s) =>
        new() { Kind = UiDrawKind.Sprite, Rect = new Vector4(x, y, w, h), Color = Color.White, Sprite = s };

    private static UiDrawCommand Filled(float x, float y, float w, float h, float fill, byte method, Color c) =>
        new() { Kind = UiDrawKind.FilledSprite, Rect = new Vector4(x, y, w, h), Color = c, Fill = fill, FillMethod = method };

    private static UiDrawCommand Text(float x, float y, string text, bool bold, bool italic) =>
        new()
        {
            Kind = UiDrawKind.Text, Rect = new Vector4(x, y, 0, 0), Color = Color.White, Text = text,
            TextLength = text.Length, FontName = "default", FontSize = 36, Bold = bold, Italic = italic,
        };

    public static void Build(World world)
    {
        AddBackdrop(world);
        new GameObject("Canvas", world).AddComponent<FixedDrawList>().Set(Commands());
    }

    /// <summary>A camera that only clears the screen to <see cref="Background"/>, for scenes of UI alone.</summary>
    internal static void AddBackdrop(World world)
    {
        var cam = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = Background;
    }

    private static Sprite MakeFramed()
    {
        var px = new byte[16 * 16 * 4];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                bool frame = x < 4 || y < 4 || x >= 12 || y >= 12;
                Put(px, (y * 16 + x) * 4, frame ? (byte)255 : (byte)0, frame ? (byte)255 : (byte)0, 255);
            }
        return new Sprite("framed", 16, 16, px) { Border = (4, 4, 4, 4) };
    }

    private static Sprite MakeQuarters()
    {
        var px = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var (r, g, b) = (x < 4, y < 4) switch
                {
                    (true, true) => (255, 0, 0),
                    (false, true) => (0, 255, 0),
                    (true, false) => (0, 0, 255),
                    _ => (255, 255, 0),
                };
                Put(px, (y * 8 + x) * 4, (byte)r, (byte)g, (byte)b);
            }
        return new Sprite("quarters", 8, 8, px);
    }

    private static void Put(byte[] px, int at, byte r, byte g, byte b)
    {
        px[at] = r; px[at + 1] = g; px[at + 2] = b; px[at + 3] = 255;
    }
}
