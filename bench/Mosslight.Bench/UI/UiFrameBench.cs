/*
 * Setup builds one canvas and steps it until its first work is done; each benchmark then makes at
 * most one change, steps the UI system and hit-tests a fixed point. Step is called directly rather
 * than through a world frame, so component updates stay out of the figure. The hit is returned so
 * that the work can't be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Bench.UI;

/// <summary>
/// One frame of the UI toolkit on a canvas of 300 elements (a top bar, a shop-like scroll list of 40
/// rows and an open window): layout, draw list and one hit test. Budget: 0.2 ms a frame, and no
/// allocation when nothing changed.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private World _world = null!;
    private UiSystem _ui = null!;
    private Label _coins = null!;
    private UiRect _content = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(540, 960);
        var canvas = Canvas.Create();
        // Starts at 1 for the canvas itself; Element adds one per call, so the fill loop below can
        // stop at exactly 300.
        int count = 1;

        var top = Element(canvas.Rect, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 200), Vector2.Zero, ref count);
        top.GameObject.AddComponent<Image>().Radius = 20;
        for (int i = 0; i < 4; i++)
        {
            var slot = Element(top, $"Slot{i}", new Vector2(0.25f * i, 0), new Vector2(0.25f * (i + 1), 1), new Vector2(-20, -20), Vector2.Zero, ref count);
            slot.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.4f);
            var label = Element(slot, "Amount", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, ref count).GameObject.AddComponent<Label>();
            label.Text = "1,234,567 <color=#FFD700>K</color>";
            label.ShrinkToFit = true;
            // Only the first slot's label is kept, for LabelChanged to rewrite.
            if (i == 0) _coins = label;
        }

        var scroll = Element(canvas.Rect, "Shop", new Vector2(0.5f), new Vector2(0.5f), new Vector2(1000, 1300), new Vector2(0, -100), ref count);
        scroll.GameObject.AddComponent<Image>();
        var view = scroll.GameObject.AddComponent<ScrollView>();
        _content = Element(scroll, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 40 * 160), Vector2.Zero, ref count);
        // Element leaves the pivot alone, so it is set here: with the top edge as pivot, a
        // positive y in Scrolled moves the list up.
        _content.Pivot = new Vector2(0.5f, 1);
        view.Content = _content;
        for (int i = 0; i < 40; i++)
        {
            // Rows are 150 high at a pitch of 160, which leaves gaps of 10. Row 0 sits at -75 and
            // row 39 at -6315, within the content's height of 6400.
            var row = Element(_content, $"{i}", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-20, 150), new Vector2(0, -75 - 160 * i), ref count);
            row.GameObject.AddComponent<Image>().Radius = 16;
            Element(row, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(80, 0), ref count).GameObject.AddComponent<Image>();
            var name = Element(row, "Name", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(400, 60), new Vector2(380, 30), ref count).GameObject.AddComponent<Label>();
            name.Text = $"Tower level {i + 1}";
            var bar = Element(row, "Speed", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(300, 20), new Vector2(330, -30), ref count).GameObject.AddComponent<Image>();
            bar.FillMethod = FillMethod.Horizontal;
            // Runs from 0.3 to 0.69, so every bar is partly filled.
            bar.FillAmount = 0.3f + i * 0.01f;
            var buy = Element(row, "Buy", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(220, 100), new Vector2(-140, 0), ref count);
            buy.GameObject.AddComponent<Image>();
            buy.GameObject.AddComponent<Button>();
        }

        var window = Element(canvas.Rect, "Window", new Vector2(0.5f), new Vector2(0.5f), new Vector2(900, 900), Vector2.Zero, ref count);
        window.GameObject.AddComponent<Image>().Radius = 30;
        // The bar, list and window bring the count to 213, so 87 items follow. The position uses
        // the count before Element raises it: Item213 lands at (0, -70), then the count is 214 and
        // it gets an image.
        while (count < 300)
        {
            var item = Element(window, $"Item{count}", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 60), new Vector2(count % 7 * 110 - 330, count % 11 * 70 - 350), ref count);
            if (count % 2 == 0) item.GameObject.AddComponent<Image>();
            else item.GameObject.AddComponent<Label>().Text = "x" + count;
        }

        _ui = UiSystem.Of(_world);
        // First-time layout and drawing happen here, outside the measurement.
        _ui.Step(_world, 1f / 60f);
        _ui.Step(_world, 1f / 60f);
    }

    private static UiRect Element(UiRect parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position, ref int count)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        count++;
        return r;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Shutdown();

    /// <summary>Nothing changed since the last frame.</summary>
    [Benchmark(Baseline = true)]
    public UiRect? Unchanged()
    {
        _ui.Step(_world, 1f / 60f);
        return _ui.HitTest(new Vector2(400, 500));
    }

    /// <summary>The coin label shows a new amount.</summary>
    [Benchmark]
    public UiRect? LabelChanged()
    {
        // Odd ticks show ...568 and even ones ...567, so the text differs on every call, the first
        // included. Both are constants, so the benchmark itself builds no string.
        _coins.Text = (++_tick & 1) == 0 ? "1,234,567 <color=#FFD700>K</color>" : "1,234,568 <color=#FFD700>K</color>";
        _ui.Step(_world, 1f / 60f);
        return _ui.HitTest(new Vector2(400, 500));
    }

    /// <summary>The list scrolled: every row moves.</summary>
    [Benchmark]
    public UiRect? Scrolled()
    {
        // The offset climbs by 10 from 10 to 630, then drops to 0 on tick 64, well inside the 5100
        // that the content exceeds its 1300-high view by.
        _content.AnchoredPosition = new Vector2(0, (++_tick & 63) * 10);
        _ui.Step(_world, 1f / 60f);
        return _ui.HitTest(new Vector2(400, 500));
    }
}
