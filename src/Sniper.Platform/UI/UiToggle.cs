using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>An on/off switch; its check graphic is shown while it is on. In a group, turning one on turns the others off.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;
    private UiToggleGroup? _group;

    public UiToggle() => OnValueChanged = new UiValueEvent<bool>(this, "toggle changed handler");

    public UiValueEvent<bool> OnValueChanged { get; private set; }

    /// <summary>Shown while on, hidden while off.</summary>
    public UiGraphic? Graphic { get; set; }

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn && _group is not null) _group.TurnOthersOff(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state and its look without calling the handlers (for setting up a window).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Graphic is not null) Graphic.Enabled = value;
        if (value) _group?.TurnOthersOff(this);
    }

    public override void OnUiPointerClick(UiPointerEvent e)
    {
        if (!IsInteractable) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        if (Graphic is not null) Graphic.Enabled = _isOn;
    }

    protected internal override void OnDestroyed() => _group?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = ((UiToggle)original).OnValueChanged.CopyFor(this);
        _group?.Register(this);
    }
}
