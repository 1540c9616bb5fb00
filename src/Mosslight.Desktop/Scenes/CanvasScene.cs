using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// A UI toolkit canvas drawn by the host: a rounded panel holding a rich-text label in several
/// scripts and a bar fill. Shows (and the window tests check) that the toolkit's layout, measured with
/// the real fonts, and the host's drawing agree.
/// </summary>
public static class CanvasScene
{
    public const string Name = "canvas";
    public static readonly Color PanelColor = new(0.2f, 0.45f, 0.3f);
    public static readonly Color Gold = new(1f, 0.84f, 0f);
    public static readonly Color BarColor = new(0.95f, 0.35f, 0.2f);
    public const string Text = "<b>Mosslight</b> <color=#FFD700>1,234</color>\n合并塔楼 타워 Башня";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(World world)
    {
        DrawListScene.AddBackdrop(world);
        UiSystem.Of(world);
        var canvas = Canvas.Create();

        var panel = UiRect.Create("Panel", canvas.Rect);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f);
        panel.SizeDelta = new Vector2(960, 560);
        var image = panel.GameObject.AddComponent<Image>();
        image.Color = PanelColor;
        image.Radius = 40;

        var title = UiRect.Create("Title", panel);
        title.AnchorMin = new Vector2(0, 0.3f);
        title.AnchorMax = Vector2.One;
        var label = title.GameObject.AddComponent<Label>();
        label.Text = Text;
        label.RichText = true;
        label.FontSize = 72;
        label.Alignment = TextAlign.MiddleCenter;

        var bar = UiRect.Create("Bar", panel);
        bar.AnchorMin = new Vector2(0.1f, 0.1f);
        bar.AnchorMax = new Vector2(0.9f, 0.2f);
        var fill = bar.GameObject.AddComponent<Image>();
        fill.Color = BarColor;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
    }
}
