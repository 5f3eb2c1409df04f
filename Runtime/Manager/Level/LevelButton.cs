using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// A numbered, lockable button over one <see cref="ILevel"/>: the unlocked layer and an interactable
/// button while the level is unlocked, the locked layer otherwise, and the level's number (index + 1).
/// A press reaches <see cref="PressedCallback"/> only for an unlocked level.
/// </summary>
public sealed class LevelButton : Component
{
    private GameObject? _unlockedLayer;
    private GameObject? _lockedLayer;
    private Label? _levelText;
    private Button? _button;
    private bool _initialized;
    private ILevel? _model;

    /// <summary>Set by the owner; called on a press of an unlocked level.</summary>
    public Action? PressedCallback { get; set; }

    public GameObject? UnlockedLayer
    {
        get => _unlockedLayer;
        set => _unlockedLayer = value;
    }

    public GameObject? LockedLayer
    {
        get => _lockedLayer;
        set => _lockedLayer = value;
    }

    public Label? LevelText
    {
        get => _levelText;
        set => _levelText = value;
    }

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>The level shown; setting the same object again does nothing.</summary>
    public ILevel? Model
    {
        get => _model;
        set
        {
            if (ReferenceEquals(_model, value)) return;
            _model = value;
            if (_initialized) UpdateDisplay();
        }
    }

    protected override void Awake()
    {
        _button?.OnClick.AddListener(OnPressed);
        UpdateDisplay();
        _initialized = true;
    }

    private void UpdateDisplay()
    {
        if (_model is null)
        {
            _unlockedLayer?.SetActive(false);
            _lockedLayer?.SetActive(true);
            if (_levelText is not null) _levelText.Text = "";
            return;
        }

        var unlocked = _model.IsUnlocked;
        if (_button is not null) _button.Interactable = unlocked;
        _unlockedLayer?.SetActive(unlocked);
        _lockedLayer?.SetActive(!unlocked);
        if (_levelText is not null) _levelText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _model.Index + 1);
    }

    private void OnPressed()
    {
        if (_model is { IsUnlocked: true }) PressedCallback?.Invoke();
    }
}
