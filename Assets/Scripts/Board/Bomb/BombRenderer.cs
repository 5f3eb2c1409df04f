using Engine.Animation;
using Engine.Scene;

namespace App;

/// <summary>
/// Draws a bomb: its skeleton wears the skin of the bomb's <see cref="BombSkin"/> and plays the looping
/// "Bomb" animation. The bomb adds its step lengths to <see cref="Time"/>; the drawing follows the
/// skeleton's own clock.
/// </summary>
public class BombRenderer : Component
{
    public const string AnimationName = "Bomb";

    private RigRenderer? _animation;
    private RigHelper? _rigHelper;
    private BombSkin _skin;
    private float _time;

    /// <summary>A different value re-skins the skeleton.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The skin is not one of the eight bomb skins.</exception>
    public BombSkin Skin
    {
        get => _skin;
        set
        {
            if (_skin == value) return;
            _skin = value;
            UpdateSkin();
        }
    }

    /// <summary>Seconds the bomb has stepped.</summary>
    public float Time
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>The bomb's skeleton animation; none before the renderer wakes or without one in the template.</summary>
    public RigRenderer? Animation => _animation;

    /// <summary>The skeleton skin of a bomb skin.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The skin is not one of the eight bomb skins.</exception>
    public static string SkinName(BombSkin skin) => skin switch
    {
        BombSkin.Default => "Bomb Basic",
        BombSkin.Skull => "Bomb DauLau",
        BombSkin.Purple => "Bomb Tim",
        BombSkin.Duck => "Bomb Vit",
        BombSkin.Pig => "Bomb Heo",
        BombSkin.Blue => "Bomb Ice",
        BombSkin.Prismel => "Bomb Prismel",
        BombSkin.Frog => "Bomb Ech",
        _ => throw new ArgumentOutOfRangeException(nameof(skin), skin, "A bomb skin is one of the eight values 0 to 7."),
    };

    /// <summary>Sets the skeleton skin of <see cref="Skin"/> and plays "Bomb" on track 0, looping.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The skin is not one of the eight bomb skins.</exception>
    public void UpdateSkin()
    {
        var name = SkinName(_skin);
        if (_rigHelper is null || _animation?.Rig is null) return;
        _rigHelper.Skin = name;
        _rigHelper.Play(AnimationName, loop: true);
    }

    protected override void Awake()
    {
        _animation = GetComponentInChildren<RigRenderer>(true);
        if (_animation is not null) _rigHelper = new RigHelper(_animation);
        UpdateSkin();
    }
}
