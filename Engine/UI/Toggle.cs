namespace Engine.UI;

/// <summary>
/// A switch: each click flips <see cref="IsOn"/> while it is interactable and tells
/// <see cref="OnValueChanged"/>. Its <see cref="Graphic"/> (a check mark) is enabled exactly while
/// the toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private Graphic? _graphic;

    /// <summary>The listeners of a change of <see cref="IsOn"/>, given the new state.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting a different one tells <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on (a check mark); none shows nothing.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state without telling the listeners (a view showing a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (_graphic is { IsDestroyed: false }) _graphic.Enabled = _isOn;
    }
}
