using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

/// <summary>
/// Plays one system locale against one text table for a test, in a test world of its own (or the one
/// given): the table, the font and the locale are that world's session's, so nothing outlives the test.
/// </summary>
public sealed class I18nScope : IDisposable
{
    private readonly TestWorld? _ownWorld;
    private readonly Func<string?> _realResource;

    public ListLogSink Log { get; } = new();
    public int ResourceLoads { get; private set; }
    public List<string> FontLoads { get; } = new();
    /// <summary>Font names that "exist"; null means every name the catalog knows.</summary>
    public HashSet<string>? ExistingFonts { get; set; }

    /// <summary>Uses <paramref name="table"/> as the text table, or the shipped one when <paramref name="shipped"/>.</summary>
    public I18nScope(string locale, string? table = I18nFixture.Table, bool shipped = false, TestWorld? world = null)
    {
        if (world == null) world = _ownWorld = new TestWorld();
        _realResource = LocalizedText.LoadResource;
        var realResource = _realResource;
        SetLocale(locale);
        Assets.AddTextAssembly(typeof(LocalizedText).Assembly);
        LocalizedText.LoadResource = () => { ResourceLoads++; return shipped ? realResource() : table; };
        i18n.LoadFont = name =>
        {
            FontLoads.Add(name);
            return ExistingFonts == null ? FontCatalog.Find(name) : ExistingFonts.Contains(name) ? name : null;
        };
        world.Session.AddLogSink(Log);
    }

    /// <summary>Changes the system language in the middle of a run.</summary>
    public static void SetLocale(string locale) =>
        SystemLocale.ReadVariable = name => name == "LANG" ? locale : null;

    /// <summary>The shipped text table.</summary>
    public string? RealResource() => _realResource();

    public void Dispose() => _ownWorld?.Dispose();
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
