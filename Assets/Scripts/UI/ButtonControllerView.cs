using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// One on-screen action button as the board's touch input reads it: a press latches
/// <see cref="IsPressed"/> until the reader clears it, so presses between two reads count once. It
/// shows its type's icon and, when its counter is visible, "x{count}" on a background that turns to
/// its empty look at 0; a counted button with nothing left hides itself and comes back when the
/// count rises. The bomb button (counter hidden) always shows and keeps its background. The icons
/// (one per <see cref="ButtonControllerType"/>), the images, the label and the two backgrounds are
/// scene data.
/// </summary>
public sealed class ButtonControllerView : Component, IButtonController
{
    private ButtonControllerType _type;
    private int _count;
    private bool _counterVisible;

    /// <summary>The icons, indexed by <see cref="ButtonControllerType"/>.</summary>
    public IReadOnlyList<ImageDrawing?> Sprites { get; set; } = [];

    public Image? Image { get; set; }

    public Label? CountText { get; set; }

    public Image? BgImage { get; set; }

    /// <summary>The two backgrounds: element 0 while the count is above 0, element 1 when it is not.</summary>
    public IReadOnlyList<ImageDrawing?> BgImages { get; set; } = [];

    public ButtonControllerType Type
    {
        get => _type;
        set
        {
            if (value == _type) return;
            _type = value;
            Redraw();
        }
    }

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            Redraw();
        }
    }

    public bool IsCounterVisible
    {
        get => _counterVisible;
        set
        {
            _counterVisible = value;
            Redraw();
        }
    }

    public bool IsPressed { get; set; }

    /// <summary>The button's press: latches <see cref="IsPressed"/>.</summary>
    public void OnPressed() => IsPressed = true;

    protected override void Awake() => Redraw();

    private void Redraw()
    {
        if (Image is not null) Image.Drawing = At(Sprites, (int)_type, nameof(Sprites));
        if (CountText is not null)
        {
            CountText.Enabled = _counterVisible;
            CountText.Text = string.Create(CultureInfo.InvariantCulture, $"x{_count}");
        }

        if (_type != ButtonControllerType.Bomb && BgImage is not null) BgImage.Drawing = At(BgImages, _count > 0 ? 0 : 1, nameof(BgImages));
        if (_counterVisible) GameObject.SetActive(_count > 0);
    }

    private ImageDrawing? At(IReadOnlyList<ImageDrawing?> list, int index, string name) =>
        index < list.Count ? list[index]
            : throw new InvalidOperationException($"The action button '{GameObject.Name}' has no {name} entry {index}; it has {list.Count}.");
}
