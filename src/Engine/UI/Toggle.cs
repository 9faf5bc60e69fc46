namespace Spider.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click; <see cref="Checkmark"/> is shown while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IPointerDownHandler
{
    private bool _isOn;

    /// <summary>Raised with the new state whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    private Graphic? _checkmark;

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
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

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected internal override void OnEnabled() => ShowState();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    public void OnPointerDown(PointerEventData e) { }

    private void ShowState()
    {
        if (_checkmark != null) _checkmark.Enabled = _isOn;
    }
}
