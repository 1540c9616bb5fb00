using BenchmarkDotNet.Attributes;
using Mosslight.Game.I18n;

namespace Mosslight.Bench.I18n;

/// <summary>Shaping a 100-character Arabic text with a colour tag and a number (budget 5 us).</summary>
[MemoryDiagnoser, MedianColumn]
public class ArabicShapingBench
{
    private const string Text =
        "شاهد إعلانا قصيرا واحصل على <color=#ffd700>20 ماسة</color> مجانا، ثم افتح البرج التالي لا تفوت فرصتك";

    [GlobalSetup]
    public void Setup()
    {
        if (Text.Length != 100) throw new InvalidOperationException($"the text has {Text.Length} characters");
    }

    [Benchmark]
    public string Shape100Characters() => ArabicTextShaper.ShapeText(Text);
}
