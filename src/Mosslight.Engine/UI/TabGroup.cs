namespace Mosslight.Engine.UI;

/// <summary>
/// A group of toggles of which one is on at a time (tabs). Toggles join by setting their
/// <see cref="Toggle.Group"/>; their order of joining is their tab index.
/// </summary>
public sealed class TabGroup : Component
{
    private readonly List<Toggle> _tabs = new();

    /// <summary>Runs with the index of the newly selected tab.</summary>
    public event Action<int>? SelectionChanged;

    /// <summary>A click on the selected tab turns it off, leaving none selected.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Tabs => _tabs;

    public int SelectedIndex
    {
        get
        {
            for (int i = 0; i < _tabs.Count; i++) if (_tabs[i].IsOn) return i;
            return -1;
        }
    }

    public void Select(int index)
    {
        if (index >= 0 && index < _tabs.Count) Select(_tabs[index]);
    }

    public void Select(Toggle tab)
    {
        if (tab.IsOn)
        {
            if (AllowSwitchOff) tab.IsOn = false;
            return;
        }
        tab.IsOn = true;
        int index = _tabs.IndexOf(tab);
        if (SelectionChanged is { } handler)
        {
            try { handler(index); }
            catch (Exception ex) { Log.Exception(ex, $"TabGroup.SelectionChanged on '{Name}'"); }
        }
    }

    internal void Add(Toggle t)
    {
        _tabs.Add(t);
        if (t.IsOn) TurnOthersOff(t, notify: false);
    }

    internal void Remove(Toggle t) => _tabs.Remove(t);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var t in _tabs)
            if (!ReferenceEquals(t, on) && t.IsOn) t.Set(false, notify);
    }
}
