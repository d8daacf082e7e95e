using R3;

namespace Ko.Engine.UI;

/// <summary>
/// A button with an on/off value. <see cref="Checkmark"/> is shown exactly while on. In a <see cref="ToggleGroup"/>, turning one
/// on turns the others off, and the one that is on cannot be clicked off unless the group allows it.
/// </summary>
public sealed class UiToggle : UiButton
{
    private readonly Subject<bool> _onValueChanged = new();
    private bool _isOn;
    private UiToggleGroup? _group;

    public UiToggle(string name = "Toggle") : base(name)
    {
    }

    public Observable<bool> OnValueChanged => _onValueChanged;

    public UiElement? Checkmark { get; set; }

    public UiToggleGroup? ToggleGroup
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (value) _group?.TurnedOn(this);
            _onValueChanged.OnNext(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (value) _group?.TurnedOn(this);
    }

    protected override void OnClicked()
    {
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
        base.OnClicked();
    }

    protected override void OnLayout()
    {
        base.OnLayout();
        if (Checkmark != null) Checkmark.Active = _isOn;
    }
}
