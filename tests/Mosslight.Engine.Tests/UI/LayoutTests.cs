using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // reference, match, screen -> window pixels per canvas unit
    [InlineData(1080, 1920, 0f, 540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f, 540, 960, 0.5f)]
    [InlineData(800, 600, 0f, 1600, 1200, 2f)]
    [InlineData(800, 600, 1f, 1600, 1200, 2f)]
    [InlineData(800, 600, 0f, 1600, 900, 2f)]
    [InlineData(800, 600, 1f, 1600, 900, 1.5f)]
    [InlineData(800, 600, 0.5f, 1600, 900, 1.7320508f)] // geometric blend: sqrt(2 * 1.5)
    public void The_scaler_blends_the_width_and_height_ratios(float rx, float ry, float match, int w, int h, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(rx, ry), match, w, h), 4);
    }

    private sealed class Screen3
    {
        public required UiRect Top, Panel, Box;
    }

    private static Screen3 BuildScreen()
    {
        var canvas = UiBuild.Canvas();
        // A bar across the top, 200 units high.
        var top = UiRect.Create("Top", canvas.Rect);
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 200);
        // A panel stretched over the canvas with 40 units of margin on every side.
        var panel = UiRect.Create("Panel", canvas.Rect);
        panel.FillParent();
        panel.SizeDelta = new Vector2(-80, -80);
        // A 400-unit box, 100 right of and 200 below the centre.
        var box = UiBuild.Box(canvas.Rect, "Box", new Vector2(100, -200), new Vector2(400, 400));
        return new Screen3 { Top = top, Panel = panel, Box = box };
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(960, 540)]
    [InlineData(500, 1200)]
    public void Anchored_elements_follow_the_window_size(int w, int h)
    {
        using var world = new TestWorld();
        var s = BuildScreen();
        world.SetScreenSize(w, h);
        world.Run();

        float k = w / 1080f; // match 0: the width decides
        AssertBox(new UiBox(0, 0, w, 200 * k), s.Top.ScreenRect);
        AssertBox(new UiBox(40 * k, 40 * k, w - 80 * k, h - 80 * k), s.Panel.ScreenRect);
        AssertBox(new UiBox(w / 2f + 100 * k - 200 * k, h / 2f + 200 * k - 200 * k, 400 * k, 400 * k), s.Box.ScreenRect);
        // The canvas itself covers the window, in canvas units.
        Assert.Equal(h / k, s.Panel.ParentRect!.Size.Y, 2);
    }

    [Fact]
    public void Layout_follows_a_resize_between_frames_and_the_draw_list_with_it()
    {
        using var world = new TestWorld();
        var s = BuildScreen();
        s.Panel.GameObject.AddComponent<Image>().Color = Color.Red;
        world.Run();
        Assert.Equal(new Vector4(20, 20, 500, 920), world.UiDrawList.Commands[0].Rect);

        world.SetScreenSize(1080, 1920);
        world.Run();
        Assert.Equal(new Vector4(40, 40, 1000, 1840), world.UiDrawList.Commands[0].Rect);
    }

    [Fact]
    public void Local_position_and_anchored_position_follow_each_other()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        // A scroll content anchored at the top (pivot at its top), 1000 units wide.
        var content = UiRect.Create("Content", canvas.Rect);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(1000, 3000);

        // A row placed the way a recycling list does it: anchors and pivot at the top centre, local position set.
        var row = UiRect.Create("Row", content);
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(1000, 100);
        row.Transform.LocalPosition = new Vector3(0, -140, 0);
        world.Run();
        Assert.Equal(new Vector2(0, -140), row.AnchoredPosition);
        Assert.Equal(140 * 0.5f, row.ScreenRect.Y, 3); // its top edge, 140 units under the top

        // The anchored position moves the transform.
        row.AnchoredPosition = new Vector2(10, -250);
        Assert.Equal(new Vector3(10, -250, 0), row.Transform.LocalPosition);

        // Centre-anchored in a 1080-wide canvas, the local position is measured from the parent's pivot.
        var box = UiBuild.Box(canvas.Rect, "Box", Vector2.Zero, new Vector2(10, 10), anchor: new Vector2(1, 1));
        world.Run();
        Assert.Equal(new Vector3(540, 960, 0), box.Transform.LocalPosition);
        box.Transform.LocalPosition = new Vector3(500, 900, 3);
        Assert.Equal(new Vector2(-40, -60), box.AnchoredPosition);

        // After a resize the anchored position stays and the local position moves.
        world.SetScreenSize(1080, 1080);
        world.Run();
        Assert.Equal(new Vector2(-40, -60), box.AnchoredPosition);
        Assert.Equal(new Vector3(500, 480, 3), box.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var box = UiBuild.Box(canvas.Rect, "Box", Vector2.Zero, new Vector2(200, 100), pivot: new Vector2(0, 0));
        box.GameObject.AddComponent<Image>();
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        world.Run();
        // The pivot (bottom left) stays at the centre of the window; the box grows up and to the right.
        AssertBox(new UiBox(270, 480 - 100, 200, 100), box.ScreenRect);

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        world.Run();
        ref readonly var cmd = ref world.UiDrawList.Commands[0];
        // A quarter turn counter-clockwise on screen, about the rectangle's centre.
        Assert.Equal(-90f, cmd.Rotation, 3);
        Assert.Equal(100f, cmd.Rect.Z, 3);
        Assert.Equal(50f, cmd.Rect.W, 3);
        // The box now stands up and to the left of its pivot.
        var centre = new Vector2(cmd.Rect.X + cmd.Rect.Z / 2, cmd.Rect.Y + cmd.Rect.W / 2);
        Assert.Equal(270 - 25f, centre.X, 3);
        Assert.Equal(480 - 50f, centre.Y, 3);
        Assert.Same(box, world.GetSystem<UiSystem>()!.HitTest(new Vector2(260, 450)));
        Assert.Null(world.GetSystem<UiSystem>()!.HitTest(new Vector2(300, 470)));
    }

    [Fact]
    public void A_vertical_layout_stacks_active_children_in_order()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var list = UiBuild.Box(canvas.Rect, "List", Vector2.Zero, new Vector2(600, 1000));
        var layout = list.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        layout.PaddingTop = 20;
        layout.PaddingLeft = layout.PaddingRight = 50;
        var rows = new UiRect[4];
        for (int i = 0; i < rows.Length; i++) rows[i] = UiBuild.Box(list, $"Row{i}", Vector2.Zero, new Vector2(0, 100 + i * 10));
        rows[1].GameObject.SetActive(false);
        world.Run();

        // The list's top is at 500 above the centre of a 1920-high canvas: y = 960 + 500 in canvas units.
        float top = (960 - 500 + 20) * 0.5f;
        AssertBox(new UiBox((240 + 50) * 0.5f, top, 500 * 0.5f, 100 * 0.5f), rows[0].ScreenRect);
        AssertBox(new UiBox((240 + 50) * 0.5f, top + 110 * 0.5f, 500 * 0.5f, 120 * 0.5f), rows[2].ScreenRect);
        AssertBox(new UiBox((240 + 50) * 0.5f, top + 240 * 0.5f, 500 * 0.5f, 130 * 0.5f), rows[3].ScreenRect);
        Assert.Equal(20 + 100 + 10 + 120 + 10 + 130, layout.ContentHeight, 3);
    }

    [Fact]
    public void Hidden_objects_and_disabled_graphics_are_not_drawn_and_show_again_when_enabled()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var window = UiBuild.Box(canvas.Rect, "Window", Vector2.Zero, new Vector2(500, 500));
        window.GameObject.AddComponent<Image>();
        var inner = UiBuild.Box(window, "Inner", Vector2.Zero, new Vector2(100, 100));
        var innerImage = inner.GameObject.AddComponent<Image>();
        world.Run();
        Assert.Equal(2, world.UiDrawList.Count);

        innerImage.Enabled = false;
        world.Run();
        Assert.Equal(1, world.UiDrawList.Count);

        window.GameObject.SetActive(false);
        world.Run();
        Assert.Equal(0, world.UiDrawList.Count);

        innerImage.Enabled = true;
        window.GameObject.SetActive(true);
        world.Run();
        Assert.Equal(2, world.UiDrawList.Count);
    }

    [Fact]
    public void The_draw_list_follows_changes_to_the_trees_between_frames()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var a = UiBuild.Box(canvas.Rect, "A", Vector2.Zero, new Vector2(100, 100));
        a.GameObject.AddComponent<Image>().Color = Color.Red;
        var b = UiBuild.Box(canvas.Rect, "B", Vector2.Zero, new Vector2(100, 100));
        b.GameObject.AddComponent<Image>().Color = Color.Blue;
        world.Run();
        Assert.Equal(new[] { Color.Red, Color.Blue }, world.UiDrawList.Commands.ToArray().Select(c => c.Color));

        // Reordered siblings swap their drawing order.
        b.Transform.SetAsFirstSibling();
        world.Run();
        Assert.Equal(new[] { Color.Blue, Color.Red }, world.UiDrawList.Commands.ToArray().Select(c => c.Color));

        // An element taken out of the canvas is no longer drawn, and comes back when put back.
        a.Transform.SetParent(null, keepWorld: false);
        world.Run();
        Assert.Equal(new[] { Color.Blue }, world.UiDrawList.Commands.ToArray().Select(c => c.Color));
        a.Transform.SetParent(canvas.Transform, keepWorld: false);
        world.Run();
        Assert.Equal(new[] { Color.Blue, Color.Red }, world.UiDrawList.Commands.ToArray().Select(c => c.Color));

        // A scale tween on the transform shows in the draw list frame by frame.
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        world.Run();
        Assert.Equal(100f, world.UiDrawList.Commands[1].Rect.Z, 3);

        // A button on an element with only a label is pressable at once.
        int clicks = 0;
        var c = UiBuild.Box(canvas.Rect, "C", new Vector2(0, 600), new Vector2(200, 100));
        c.GameObject.AddComponent<Label>().Text = "Go";
        world.Run();
        c.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        world.Tap(new Vector2(270, 480 - 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Images_draw_as_rounded_panels_sprites_and_fills()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Box(canvas.Rect, "Panel", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<Image>();
        panel.Radius = 24;
        var sprite = new Sprite("frame", 64, 32, new byte[64 * 32 * 4]) { Border = (8, 8, 8, 8) };
        var icon = UiBuild.Box(canvas.Rect, "Icon", Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        icon.Sprite = sprite;
        icon.SetNativeSize();
        var bar = UiBuild.Box(canvas.Rect, "Bar", Vector2.Zero, new Vector2(300, 20)).GameObject.AddComponent<Image>();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1.7f;
        var pie = UiBuild.Box(canvas.Rect, "Pie", Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Image>();
        pie.FillMethod = FillMethod.Radial;
        pie.FillAmount = 0.25f;
        world.Run();

        var c = world.UiDrawList.Commands.ToArray();
        Assert.Equal((UiDrawKind.Rect, 12f), (c[0].Kind, c[0].Radius));
        Assert.Equal((UiDrawKind.Sprite, (object?)sprite, 0.5f), (c[1].Kind, (object?)c[1].Sprite, c[1].BorderScale));
        Assert.Equal(new Vector4(270 - 16, 480 - 8, 32, 16), c[1].Rect);
        Assert.Equal((UiDrawKind.FilledSprite, 1f, (byte)0), (c[2].Kind, c[2].Fill, c[2].FillMethod));
        Assert.Equal((UiDrawKind.FilledSprite, 0.25f, (byte)1), (c[3].Kind, c[3].Fill, c[3].FillMethod));
    }

    internal static void AssertBox(UiBox expected, UiBox actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
