using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Game.I18n;

namespace Mosslight.Bench.I18n;

/// <summary>A text lookup in the shipped table once it is loaded (budget 100 ns), with and without a label to give the font.</summary>
[MemoryDiagnoser, MedianColumn]
public class LocalizedTextBench
{
    private sealed class Label : ILocalizedLabel
    {
        public string Text { get; set; } = "";
        public string? FontName { get; set; }
    }

    private readonly Label _label = new();

    [GlobalSetup]
    public void Setup()
    {
        SystemLocale.ReadVariable = name => name == "LANG" ? "ar_EG.UTF-8" : null;
        Assets.AddTextAssembly(typeof(LocalizedText).Assembly);
        _ = LocalizedText.GetText("Income");
    }

    [Benchmark(Baseline = true)]
    public string GetText() => LocalizedText.GetText("PerSecond");

    [Benchmark]
    public string GetTextWithLabel() => LocalizedText.GetText("PerSecond", _label);
}
