using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Bench.Shell;

/// <summary>
/// The main screen at rest: one whole frame of the real main scene of a new player, with the income
/// label written again as the game manager does every frame (no allocation expected); and a frame of
/// the recycling list while it scrolls across rows (rows are moved and refilled, never built).
/// </summary>
[MemoryDiagnoser]
public class MainScreenBench
{
    private sealed class Item : ListItemModel { }
    private sealed class Row : TarvekHelper { }

    private TestWorld _world = null!;
    private CanvasManager _canvas = null!;
    private UIScrollRect _list = null!;
    private UiRect _content = null!;
    private string _income = "";
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
        GameData.LoadAll();
        _world.LoadSceneNow(GameScenes.Main);
        _canvas = _world.FindObjectOfType<CanvasManager>()!;
        _canvas.InitData();
        _income = new UnitNumber(1234.5, 3).ToString();

        Assets.RegisterTemplate("Bench/Row", () =>
        {
            var r = UiRect.Create("Row");
            r.SizeDelta = new Vector2(600, 100);
            r.GameObject.AddComponent<Row>();
            return r.GameObject;
        });
        var viewport = UiRect.Create("List", UiRect.Of(_canvas.GameObject));
        viewport.SizeDelta = new Vector2(600, 500);
        var view = viewport.GameObject.AddComponent<ScrollView>();
        _content = UiRect.Create("Content", viewport);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        view.Content = _content;
        _list = viewport.GameObject.AddComponent<UIScrollRect>();
        _list.itemCell = Assets.LoadTemplate("Bench/Row");
        _world.Run(2);
        _list.dataList = Enumerable.Range(0, 40).Select(_ => (ListItemModel)new Item()).ToList();
        _list.SetData();
        _world.Run(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }

    /// <summary>A frame of the main screen with nothing new to show.</summary>
    [Benchmark(Baseline = true)]
    public int FrameAtRest()
    {
        _canvas.UpdateIncomeSecText(_income);
        _world.Run();
        return _world.UiDrawList.Count;
    }

    /// <summary>A frame of the list scrolled a little further (down, then back up).</summary>
    [Benchmark]
    public int ListScrolling()
    {
        int step = ++_tick & 127;
        float y = step < 64 ? step * 37f : (127 - step) * 37f;
        _content.AnchoredPosition = new Vector2(0, y);
        _world.Run();
        return _list.startIndex;
    }
}
