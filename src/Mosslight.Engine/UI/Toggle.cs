namespace Mosslight.Engine.UI;

/// <summary>
/// An on/off control. A click flips it, or, in a <see cref="TabGroup"/>, selects it. The objects
/// <see cref="OnLook"/> and <see cref="OffLook"/> (a check mark, a selected tab's look) are shown to
/// match its state.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private TabGroup? _group;
    private GameObject? _onLook, _offLook;

    /// <summary>Runs with the new state whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    public GameObject? OnLook { get => _onLook; set { _onLook = value; ShowLooks(); } }
    public GameObject? OffLook { get => _offLook; set { _offLook = value; ShowLooks(); } }

    /// <summary>The tab group it belongs to; in a group, one toggle is on at a time.</summary>
    public TabGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    /// <summary>Sets the state without running <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnClicked()
    {
        if (_group != null) _group.Select(this);
        else IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowLooks();
        if (value && _group != null) _group.TurnOthersOff(this, notify);
        if (notify && ValueChanged is { } handler)
        {
            try { handler(value); }
            catch (Exception ex) { Log.Exception(ex, $"Toggle.ValueChanged on '{Name}'"); }
        }
    }

    private void ShowLooks()
    {
        _onLook?.SetActive(_isOn);
        _offLook?.SetActive(!_isOn);
    }

    protected override void OnDestroy() => Group = null;
}
