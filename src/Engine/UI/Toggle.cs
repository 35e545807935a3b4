namespace Trellis;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows <see cref="graphic"/> while on, and tells listeners.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public bool interactable = true;
    /// <summary>The check mark, shown only while on.</summary>
    public Graphic? graphic;
    public ValueChangedEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (graphic) graphic.enabled = value;
    }

    protected override void Start() => SetIsOnWithoutNotify(_isOn);

    public void OnPointerClick(PointerEvent e)
    {
        if (interactable && isActiveAndEnabled) isOn = !isOn;
    }

    protected override void OnCloned(Component original) => onValueChanged = ((Toggle)original).onValueChanged.Clone();
}
