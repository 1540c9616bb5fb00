using Mosslight.Engine;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

/// <summary>
/// Plays one system locale against one text table for a test, and puts everything back afterwards:
/// the table is read again, the loaded font forgotten, the environment read for real again.
/// </summary>
public sealed class I18nScope : IDisposable
{
    private static readonly Func<string?> RealResource = LocalizedText.LoadResource;
    private static readonly Func<string, string?> RealFontLoader = i18n.LoadFont;

    // An explicit static constructor makes the two fields above read the real loaders before any
    // scope replaces them (without it they may be filled lazily, from inside a replaced loader).
    static I18nScope() { }

    public ListLogSink Log { get; } = new();
    public int ResourceLoads { get; private set; }
    public List<string> FontLoads { get; } = new();
    /// <summary>Font names that "exist"; null means every name the catalog knows.</summary>
    public HashSet<string>? ExistingFonts { get; set; }

    /// <summary>Uses <paramref name="table"/> as the text table, or the shipped one when <paramref name="shipped"/>.</summary>
    public I18nScope(string locale, string? table = I18nFixture.Table, bool shipped = false)
    {
        SetLocale(locale);
        Assets.AddTextAssembly(typeof(LocalizedText).Assembly);
        LocalizedText.LoadResource = () => { ResourceLoads++; return shipped ? RealResource() : table; };
        i18n.LoadFont = name =>
        {
            FontLoads.Add(name);
            return ExistingFonts == null ? FontCatalog.Find(name) : ExistingFonts.Contains(name) ? name : null;
        };
        LocalizedText.Reset();
        i18n.Reset();
        Mosslight.Engine.Log.AddSink(Log);
    }

    /// <summary>Changes the system language in the middle of a run.</summary>
    public static void SetLocale(string locale) =>
        SystemLocale.ReadVariable = name => name == "LANG" ? locale : null;

    public void Dispose()
    {
        Mosslight.Engine.Log.RemoveSink(Log);
        SystemLocale.ReadVariable = Environment.GetEnvironmentVariable;
        LocalizedText.LoadResource = RealResource;
        i18n.LoadFont = RealFontLoader;
        LocalizedText.Reset();
        i18n.Reset();
    }
}

public sealed class FakeLabel : ILocalizedLabel
{
    public string Text { get; set; } = "scene text";
    public string? FontName { get; set; }
}

/// <summary>Stands in for the UI label on a scene object.</summary>
public sealed class FakeLabelComponent : Component, ILocalizedLabel
{
    public string Text { get; set; } = "scene text";
    public string? FontName { get; set; }
}
