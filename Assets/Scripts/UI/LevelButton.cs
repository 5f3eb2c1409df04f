using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One numbered level of the Story map: its picture shows <see cref="LockedSprite"/> while locked and
/// <see cref="UnlockedSprite"/> otherwise, its label the level's number (<see cref="Level"/> + 1), and
/// <see cref="HighlightLayer"/> marks the current level. A press of a locked button does nothing, not
/// even a sound; an open one clicks, then calls <see cref="PressedCallback"/> with the level. It injects
/// its services and redraws when it wakes.
/// </summary>
public sealed class LevelButton : Component
{
    [Inject] private IAudioManager? _audioManager = null;

    private bool _initialized;
    private bool _locked;
    private int _level;
    private bool _isHighlight;

    /// <summary>The picture of a locked level; set by the template.</summary>
    public ImageDrawing? LockedSprite { get; set; }

    /// <summary>The picture of an open level; set by the template.</summary>
    public ImageDrawing? UnlockedSprite { get; set; }

    /// <summary>The image that shows one of the two pictures; set by the template.</summary>
    public Image? Renderer { get; set; }

    /// <summary>The label of the level's number; set by the template.</summary>
    public Label? LevelText { get; set; }

    /// <summary>What is shown while this is the current level; set by the template.</summary>
    public GameObject? HighlightLayer { get; set; }

    /// <summary>Called with <see cref="Level"/> when the open button is pressed.</summary>
    public Action<int>? PressedCallback { get; set; }

    /// <summary>Whether the level is out of reach yet; a new value redraws the button.</summary>
    public bool IsLocked
    {
        get => _locked;
        set
        {
            if (_locked == value) return;
            _locked = value;
            Redraw();
        }
    }

    /// <summary>The Story level index (from 0) the button stands for; a new value redraws the button.</summary>
    public int Level
    {
        get => _level;
        set
        {
            if (_level == value) return;
            _level = value;
            Redraw();
        }
    }

    /// <summary>Whether the button is the current level; every write shows or hides the highlight, changed or not.</summary>
    public bool Highlight
    {
        get => _isHighlight;
        set
        {
            _isHighlight = value;
            HighlightLayer?.SetActive(value);
        }
    }

    /// <summary>Bound to the button's press.</summary>
    public void OnPressed()
    {
        if (_locked) return;
        _audioManager?.PlaySound(Audio.Click);
        PressedCallback?.Invoke(_level);
    }

    protected override void Awake()
    {
        Initialize();
        Redraw();
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this);
    }

    private void Redraw()
    {
        if (Renderer is not null) Renderer.Drawing = _locked ? LockedSprite : UnlockedSprite;
        if (LevelText is not null) LevelText.Text = (_level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
