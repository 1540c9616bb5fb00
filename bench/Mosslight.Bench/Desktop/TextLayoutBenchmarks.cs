using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mosslight.Desktop.Text;

namespace Mosslight.Bench.Desktop;

/// <summary>Measuring and laying out one label mixing scripts, with its glyphs already in the atlas
/// (the steady state of a frame): no allocation expected.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Label = "Coins 12,345 Башня ﺎﺒﺣﺮﻣ 合并塔楼 タワー 타워";
    private TextEngine _engine = null!;
    private readonly List<PlacedGlyph> _placed = new(128);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TextEngine(FontLibrary.Load(FontLibrary.DefaultFolder));
        _engine.Measure("default", 24, Label, false);
    }

    [Benchmark]
    public float Measure() => _engine.Measure("default", 24, Label, false).X;

    [Benchmark]
    public int Layout()
    {
        _placed.Clear();
        _engine.Layout(Label, "default", 24, false, new Vector2(10, 10), _placed);
        return _placed.Count;
    }
}
