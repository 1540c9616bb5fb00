/*
 * Checks which object takes a press when UI elements and a world collider share the window, by
 * laying buttons, labels, masks, canvases and toggles over one another and simulating the pointer
 * at window pixels. The TestWorld is created before any object, because the builders are not
 * handed a world. Input goes through Tap, or through Press, Move and Release with a Run after each
 * where the state in between matters. Results are read from counters and logs filled by handlers,
 * and from the draw list, where later commands lie on top.
 */
using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>A board piece under the UI: a collider that counts its presses.</summary>
    private sealed class BoardPiece : Component
    {
        public int Downs, Ups;
        protected internal override void OnPointerDown() => Downs++;
        protected internal override void OnPointerUp() => Ups++;
    }

    /// <summary>
    /// The collider sits at the origin, 10 units from the orthographic camera, and is 100 units
    /// across so that taps well away from the window's centre still land on it. A count of zero
    /// then means the UI took the press, not that the tap missed.
    /// </summary>
    private static BoardPiece Board()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var go = new GameObject("Board");
        go.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 1);
        return go.AddComponent<BoardPiece>();
    }

    /// <summary>
    /// The middle of the 540x960 window in pixels, y growing downwards. Elements are placed in
    /// canvas units, y growing upwards, at 0.5 pixels per unit, so an element at (100, -600) is
    /// tapped at Centre + (50, 300).
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_press_on_a_button_never_reaches_the_board_and_one_beside_it_does()
    {
        using var world = new TestWorld();
        var board = Board();
        var canvas = UiBuild.Canvas();
        int clicks = 0;
        UiBuild.Button(canvas.Rect, "Buy", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        // A label over the board takes no presses.
        UiBuild.Box(canvas.Rect, "Caption", new Vector2(0, 600), new Vector2(400, 100)).GameObject.AddComponent<Label>().Text = "Coins";

        world.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(0, board.Downs);
        Assert.Equal(0, board.Ups);

        // 300 pixels up is 600 canvas units, the middle of the caption, so this press has to pass
        // through the label to reach the board.
        world.Tap(new Vector2(270, 480 - 300));
        Assert.Equal(1, board.Downs);
        Assert.Equal(1, board.Ups);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_element_takes_the_press()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var log = new List<string>();
        UiBuild.Button(canvas.Rect, "Under", Vector2.Zero, new Vector2(400, 400), () => log.Add("under"));
        var over = UiBuild.Button(canvas.Rect, "Over", new Vector2(100, 0), new Vector2(200, 200), () => log.Add("over"));
        // A child draws above its parent and takes the press first; the click goes up to the parent's button.
        var icon = UiBuild.Box(over.Rect(), "Icon", Vector2.Zero, new Vector2(50, 50));
        icon.GameObject.AddComponent<Image>();

        // Over spans 0 to 200 units right of the centre, and 50 pixels is 100 units: its middle,
        // where the icon lies. 75 pixels left is -150 units, inside Under (-200 to 200) but
        // outside Over.
        world.Tap(Centre + new Vector2(50, 0)); // on Over, on its icon
        world.Tap(Centre + new Vector2(-75, 0)); // on Under only
        Assert.Equal(new[] { "over", "under" }, log);

        // A button that is not interactable still keeps the press from what is under it, and tells
        // its own listeners of the click it refused.
        over.Interactable = false;
        over.ClickedWhileOff += () => log.Add("over, off");
        world.Tap(Centre + new Vector2(50, 0));
        Assert.Equal(new[] { "over", "under", "over, off" }, log);
        log.RemoveAt(2);

        // A hidden element takes nothing: the press falls through to the one under it.
        over.GameObject.SetActive(false);
        world.Tap(Centre + new Vector2(50, 0));
        Assert.Equal(new[] { "over", "under", "under" }, log);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button_and_shows_the_pressed_look_meanwhile()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        int clicks = 0;
        var button = UiBuild.Button(canvas.Rect, "B", Vector2.Zero, new Vector2(200, 200), () => clicks++);
        button.PressedScale = 0.9f;
        var image = button.GetComponent<Image>()!;

        world.Press(Centre);
        world.Run();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, world.UiDrawList.Commands[0].Color);
        // 200 units at 0.5 pixels per unit, shrunk by PressedScale: 100 * 0.9 = 90.
        Assert.Equal(90f, world.UiDrawList.Commands[0].Rect.Z, 3);
        // 200 pixels is 400 units, far past the button's edge at 100, so the release lands off it
        // and no click is counted.
        world.Move(Centre + new Vector2(200, 0));
        world.Run();
        world.Release(Centre + new Vector2(200, 0));
        world.Run();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(image.Color, world.UiDrawList.Commands[0].Color);

        world.Tap(Centre);
        Assert.Equal(1, clicks);

        // A handler that throws is logged and the game goes on.
        button.Clicked += () => throw new InvalidOperationException("boom");
        world.Tap(Centre);
        // The counting handler was added first, so it runs before the one that throws and the
        // count still rises to 2.
        Assert.Equal(2, clicks);
        Assert.Contains(world.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_modal_mask_swallows_presses_and_an_element_drawn_above_it_stays_pressable()
    {
        using var world = new TestWorld();
        var board = Board();
        var canvas = UiBuild.Canvas();
        var log = new List<string>();
        // The quick-buy button comes first in the hierarchy, so the mask after it covers it...
        var buy = UiBuild.Button(canvas.Rect, "QuickBuy", new Vector2(0, -600), new Vector2(200, 200), () => log.Add("buy"));
        UiBuild.Button(canvas.Rect, "Shop", new Vector2(300, -600), new Vector2(200, 200), () => log.Add("shop"));
        var guide = UiRect.Create("Guide", canvas.Rect);
        guide.FillParent();
        var mask = UiRect.Create("Mask", guide).GameObject.AddComponent<ModalMask>();
        mask.Clicked += () => log.Add("mask");

        // These taps aim at QuickBuy, Shop and an empty spot above the centre; the mask comes
        // after both buttons in the hierarchy and takes all three.
        world.Tap(Centre + new Vector2(0, 300));
        world.Tap(Centre + new Vector2(150, 300));
        world.Tap(Centre + new Vector2(0, -300));
        Assert.Equal(new[] { "mask", "mask", "mask" }, log);
        Assert.Equal(0, board.Downs);

        // ...until it draws in its own order above the mask.
        buy.Rect().OverrideSorting = true;
        buy.Rect().SortOrder = 2;
        world.Run();
        var cmds = world.UiDrawList.Commands.ToArray();
        // QuickBuy now follows the mask in the list, while Shop keeps the canvas order and stays
        // beneath it, so the second tap below still logs the mask.
        Assert.Equal(mask.Color, cmds[^2].Color);
        Assert.Equal(buy.Rect().ScreenRect.ToVector4(), cmds[^1].Rect);
        world.Tap(Centre + new Vector2(0, 300));
        world.Tap(Centre + new Vector2(150, 300));
        Assert.Equal(new[] { "mask", "mask", "mask", "buy", "mask" }, log);

        // Its own order back to that of the canvas puts it back in place, under the mask.
        buy.Rect().SortOrder = 0;
        world.Tap(Centre + new Vector2(0, 300));
        Assert.Equal("mask", log[^1]);

        mask.GameObject.SetActive(false);
        // Neither button lies at the centre and Guide has no graphic, so with the mask off the
        // press reaches the board. The count of 1 also shows that the earlier taps never did.
        world.Tap(Centre);
        Assert.Equal(1, board.Downs);
    }

    [Fact]
    public void Canvases_draw_and_take_presses_by_sort_order()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        // High is created before Low, so its place on top has to come from the sort order and not
        // from being added last.
        var high = UiBuild.Canvas(sortOrder: 5);
        var low = UiBuild.Canvas(sortOrder: 1);
        UiBuild.Button(high.Rect, "High", Vector2.Zero, new Vector2(200, 200), () => log.Add("high")).GetComponent<Image>()!.Color = Color.Red;
        UiBuild.Button(low.Rect, "Low", Vector2.Zero, new Vector2(400, 400), () => log.Add("low")).GetComponent<Image>()!.Color = Color.Blue;
        world.Run();
        Assert.Equal(Color.Blue, world.UiDrawList.Commands[0].Color);
        Assert.Equal(Color.Red, world.UiDrawList.Commands[1].Color);
        world.Tap(Centre);
        Assert.Equal(new[] { "high" }, log);

        low.SortOrder = 9;
        world.Tap(Centre);
        Assert.Equal(new[] { "high", "low" }, log);
    }

    [Fact]
    public void Toggles_in_a_tab_group_keep_one_on()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.Canvas();
        var group = canvas.GameObject.AddComponent<TabGroup>();
        var selected = new List<int>();
        // Subscribed before Select(0), so that first selection is logged too and gives the leading
        // 0 in the check below.
        group.SelectionChanged += selected.Add;
        var tabs = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The tabs sit at -300, 0 and 300 units, which puts tab 2 at 150 pixels right of the
            // centre.
            var r = UiBuild.Box(canvas.Rect, $"Tab{i}", new Vector2(-300 + 300 * i, 0), new Vector2(200, 100));
            r.GameObject.AddComponent<Image>();
            var off = UiRect.Create("Off", r).GameObject;
            var on = UiRect.Create("On", r).GameObject;
            tabs[i] = r.GameObject.AddComponent<Toggle>();
            tabs[i].OffLook = off;
            tabs[i].OnLook = on;
            tabs[i].Group = group;
        }
        group.Select(0);
        world.Run();

        world.Tap(Centre + new Vector2(150, 0)); // tab 2
        Assert.Equal(2, group.SelectedIndex);
        Assert.False(tabs[0].IsOn);
        Assert.False(tabs[0].OnLook!.ActiveSelf);
        Assert.True(tabs[0].OffLook!.ActiveSelf);
        Assert.True(tabs[2].OnLook!.ActiveSelf);
        world.Tap(Centre + new Vector2(150, 0)); // the selected tab again: nothing changes
        Assert.Equal(new[] { 0, 2 }, selected);

        // A toggle on its own flips.
        var lone = UiBuild.Box(canvas.Rect, "Sound", new Vector2(0, 400), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var values = new List<bool>();
        lone.ValueChanged += values.Add;
        // This element has no image, group or looks and still takes presses. 400 units up is 200
        // pixels up; the toggle starts off, so two taps give true, then false.
        world.Tap(Centre + new Vector2(0, -200));
        world.Tap(Centre + new Vector2(0, -200));
        Assert.Equal(new[] { true, false }, values);
    }
}
