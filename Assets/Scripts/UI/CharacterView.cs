using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// The hero figure of the PvP result dialogs: the hero rig in the skeleton skin of <see cref="Skin"/>,
/// looping "Win" or "Lose" on track 0 as <see cref="IsWin"/> says. When it wakes it loads the hero rig
/// into a skeleton that has none and applies both values.
/// </summary>
public sealed class CharacterView : Component
{
    public const string WinAnimation = "Win";
    public const string LoseAnimation = "Lose";

    private CharacterSkin _skin;
    private bool _isWin;

    /// <summary>The rig element that shows the figure; set by the template.</summary>
    public RigGraphic? Skeleton { get; set; }

    /// <exception cref="ArgumentOutOfRangeException">A value outside <see cref="CharacterSkin"/>.</exception>
    public CharacterSkin Skin
    {
        get => _skin;
        set
        {
            var name = CharacterRenderer.SkinName(value);
            _skin = value;
            Skeleton?.Rig?.SetSkin(name);
        }
    }

    public bool IsWin
    {
        get => _isWin;
        set
        {
            _isWin = value;
            Skeleton?.State?.SetAnimation(0, value ? WinAnimation : LoseAnimation, true);
        }
    }

    protected override void Awake()
    {
        if (Skeleton is { Rig: null } skeleton)
        {
            skeleton.Drawers = CharacterRigs.Drawers;
            skeleton.Initialize(CharacterRigs.Load(Host, CharacterRigs.Hero));
        }
        Skin = _skin;
        IsWin = _isWin;
    }
}
