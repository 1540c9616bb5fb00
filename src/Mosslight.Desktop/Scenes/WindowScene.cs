using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.I18n;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// A modal window built with the UI toolkit, in the system language: a rounded panel with a bold
/// title and a tip, a clipped scrolling list of the first towers (a gold level number and the tower's
/// name, a Free or Buy button), and a Close and a confirm button at the bottom. The list starts a little
/// scrolled, so the viewport cuts a row at its top edge. Under Arabic the texts are shaped, the labels
/// read right to left and the window is mirrored. Shows (and the window tests check) the toolkit's
/// panels, clipping, rich text and every script drawn by the host.
/// </summary>
public static class WindowScene
{
    public const string Name = "window";

    public static readonly Color PanelColor = new(0.18f, 0.40f, 0.29f);
    public static readonly Color ListColor = new(0.10f, 0.24f, 0.17f);
    public static readonly Color RowColor = new(0.27f, 0.52f, 0.38f);
    public static readonly Color BuyColor = new(0.96f, 0.58f, 0.16f);
    public static readonly Color CloseColor = new(0.72f, 0.28f, 0.24f);
    public static readonly Color ConfirmColor = new(0.20f, 0.46f, 0.82f);
    public static readonly Color TipColor = new(0.86f, 0.94f, 0.88f);
    public const string GoldTag = "<color=#FFD700>";

    /// <summary>Towers listed, from level 1.</summary>
    public const int Rows = 20;
    // The layout, in canvas units of the 1080x1920 reference.
    public const float PanelWidth = 940, PanelHeight = 1500;
    public const float RowHeight = 110, RowSpacing = 12, ListPadding = 12;
    /// <summary>The list's scroll at start: the second row is cut in half by the viewport's top edge.</summary>
    public const float StartScroll = ListPadding + RowHeight + RowSpacing + RowHeight / 2;

    private const float ListTop = 320, ListBottom = 210, ListMargin = 40;
    private const float RowButtonWidth = 210, RowButtonHeight = 78, RowInset = 24;

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(World world)
    {
        DrawListScene.AddBackdrop(world);
        UiSystem.Of(world);
        var script = new Script(i18n.GetTextFont() ?? FontCatalog.DefaultFont, SystemLocale.Language == SystemLanguage.Arabic);
        Log.Info($"Sample window in {LocalizedText.GetLanguageName()}, font {script.Font}");

        var canvas = Canvas.Create();
        UiRect.Create("Mask", canvas.Rect).GameObject.AddComponent<ModalMask>();

        var panel = UiRect.Create("Window", canvas.Rect);
        panel.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = PanelColor;
        panelImage.Radius = 48;

        var title = AddLabel(panel, "Title", $"<b>{Text("Shop")}</b>", 72, script);
        Place(title.Rect, new(0, 1), new(1, 1), new(40, -150), new(-40, -30));
        title.Alignment = TextAlign.MiddleCenter;

        var tip = AddLabel(panel, "Tip", Text("Guide1"), 38, script);
        Place(tip.Rect, new(0, 1), new(1, 1), new(60, -ListTop + 20), new(-60, -150));
        tip.Color = TipColor;
        tip.Alignment = TextAlign.MiddleCenter;

        BuildList(panel, script);

        // The confirm button sits on the side the eye ends on: the right, or the left under Arabic.
        float side = script.RightToLeft ? -1 : 1;
        var bottom = new Vector2(0.5f, 0);
        AddButton(panel, "Close", Text("Close"), CloseColor, bottom, new Vector2(-220 * side, 110), new Vector2(380, 120), 48, script);
        AddButton(panel, "Confirm", Text("BtnGreat"), ConfirmColor, bottom, new Vector2(220 * side, 110), new Vector2(380, 120), 48, script);
    }

    private static void BuildList(UiRect panel, Script script)
    {
        bool rtl = script.RightToLeft;
        var list = UiRect.Create("List", panel);
        Place(list, Vector2.Zero, Vector2.One, new(ListMargin, ListBottom), new(-ListMargin, -ListTop));
        list.GameObject.AddComponent<Image>().Color = ListColor;
        var scroll = list.GameObject.AddComponent<ScrollView>();

        var content = UiRect.Create("Content", list);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, Rows * RowHeight + (Rows - 1) * RowSpacing + 2 * ListPadding);
        var layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = RowSpacing;
        layout.PaddingTop = layout.PaddingBottom = layout.PaddingLeft = layout.PaddingRight = ListPadding;
        scroll.Content = content;
        content.AnchoredPosition = new Vector2(0, StartScroll);

        string buy = Text("Buy"), free = Text("Free");
        for (int level = 1; level <= Rows; level++)
        {
            string number = level.ToString(CultureInfo.InvariantCulture);
            var row = UiRect.Create("Row" + number, content);
            row.SizeDelta = new Vector2(0, RowHeight);
            var image = row.GameObject.AddComponent<Image>();
            image.Color = RowColor;
            image.Radius = 18;

            // The level first in reading order: on the left, or on the right under Arabic.
            var name = AddLabel(row, "Name", $"{GoldTag}{number}</color>  {Text("Building" + number)}", 44, script);
            float reserved = RowButtonWidth + 3 * RowInset;
            Place(name.Rect, Vector2.Zero, Vector2.One,
                new(rtl ? reserved : RowInset, 8), new(rtl ? -RowInset : -reserved, -8));
            name.Alignment = rtl ? TextAlign.MiddleRight : TextAlign.MiddleLeft;
            name.ShrinkToFit = true;
            name.Wrap = false;
            name.MinFontSize = 24;

            AddButton(row, "Buy", level == 1 ? free : buy, BuyColor, new Vector2(rtl ? 0 : 1, 0.5f),
                new Vector2((rtl ? 1 : -1) * (RowInset + RowButtonWidth / 2), 0), new Vector2(RowButtonWidth, RowButtonHeight), 36, script);
        }
    }

    /// <summary>The labels' font, and whether they read right to left (their texts shaped for it).</summary>
    private readonly record struct Script(string Font, bool RightToLeft);

    /// <summary>A rounded button of <paramref name="size"/> whose centre is <paramref name="at"/> from
    /// <paramref name="anchor"/>, with a bold caption that shrinks to fit.</summary>
    private static void AddButton(UiRect parent, string name, string text, Color color, Vector2 anchor, Vector2 at,
        Vector2 size, float fontSize, Script script)
    {
        var rect = UiRect.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Radius = size.Y / 4;
        rect.GameObject.AddComponent<Button>();
        var label = AddLabel(rect, "Text", $"<b>{text}</b>", fontSize, script);
        var inset = new Vector2(size.Y / 8, size.Y / 16);
        Place(label.Rect, Vector2.Zero, Vector2.One, inset, -inset);
        label.ShrinkToFit = true;
        label.Wrap = false;
    }

    private static Label AddLabel(UiRect parent, string name, string text, float size, Script script)
    {
        var label = UiRect.Create(name, parent).GameObject.AddComponent<Label>();
        label.Text = script.RightToLeft ? ArabicTextShaper.ShapeText(text) : text;
        label.FontName = script.Font;
        label.FontSize = size;
        label.RightToLeft = script.RightToLeft;
        return label;
    }

    private static string Text(string key) => LocalizedText.GetText(key);

    /// <summary>Puts a rectangle between its anchors, its corners offset from them by
    /// <paramref name="min"/> (bottom left) and <paramref name="max"/> (top right).</summary>
    private static void Place(UiRect rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = max - min;
        rect.AnchoredPosition = min + (max - min) * rect.Pivot;
    }
}
