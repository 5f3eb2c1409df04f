using Quorvex;

namespace App;

/// <summary>
/// Draws a monster (or a monster's death effect) with one skin renderer per ordinary kind, in the order of
/// <see cref="Skins"/>; a kind without its own (a boss) draws the first, <see cref="MonsterSkin.MushRoom"/>.
/// </summary>
public class MonsterRenderer : CreatureRenderer<MonsterRendererSkin>
{
    /// <summary>The ordinary kinds, in the order of the skin renderers.</summary>
    public static readonly IReadOnlyList<MonsterSkin> Skins =
    [
        MonsterSkin.MushRoom, MonsterSkin.Bee, MonsterSkin.GreenJelly, MonsterSkin.Coin, MonsterSkin.Pacman,
        MonsterSkin.Bat, MonsterSkin.YellowFire, MonsterSkin.Bomb, MonsterSkin.Snow, MonsterSkin.BlueFire,
        MonsterSkin.Penguin, MonsterSkin.Robot, MonsterSkin.OrangeJelly, MonsterSkin.Squid, MonsterSkin.Tree,
        MonsterSkin.IceCream, MonsterSkin.Bug, MonsterSkin.Crab, MonsterSkin.Candy, MonsterSkin.Monkey,
        MonsterSkin.Robot_UFO, MonsterSkin.Pearl, MonsterSkin.Tank, MonsterSkin.WaterLily, MonsterSkin.Skull,
        MonsterSkin.Cat, MonsterSkin.Ghost, MonsterSkin.Pumpkin,
    ];

    private Monster? _owner;

    /// <summary>The monster the skin renderer in use belongs to; kept for every skin renderer, so that a later re-skin keeps it.</summary>
    public Monster? Owner
    {
        get => Current?.Owner ?? _owner;
        set
        {
            _owner = value;
            foreach (var entry in _mapSkinRenderer) entry.Renderer.Owner = value;
        }
    }

    protected override bool DrawsFirstForKindWithoutEntry => true;

    /// <summary>Tells the skin renderer in use that a life begins (<paramref name="isDie"/>: in a death effect).</summary>
    public void OnBegin(bool isDie)
    {
        Initialize();
        Current?.OnBegin(isDie);
    }

    protected override void OnSkinRendererChosen(MonsterRendererSkin renderer) => renderer.Owner = _owner;
}
