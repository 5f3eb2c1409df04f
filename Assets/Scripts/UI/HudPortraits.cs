using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace App;

/// <summary>
/// Pictures of the board's actors for the HUD, drawn from their own rigs at rest, so that a row or a
/// bar shows exactly who is on the board: the bots' faces, lit while they play and greyed once they
/// are beaten, and the bosses' avatars with their names.
/// </summary>
public static class HudPortraits
{
    private static readonly Color Beaten = new(0.35f, 0.36f, 0.42f, 0.85f);

    /// <summary>The name of every boss kind on its bar and its banner.</summary>
    public static readonly IReadOnlyDictionary<MonsterSkin, string> BossNames = new Dictionary<MonsterSkin, string>
    {
        [MonsterSkin.BossForest] = "Forest Titan",
        [MonsterSkin.BossGalaxy] = "Star Overlord",
        [MonsterSkin.BossFire] = "Lava Golem",
        [MonsterSkin.BossIce] = "Frost Giant",
        [MonsterSkin.BossCandy] = "Candy Queen",
        [MonsterSkin.BossSea] = "Deep Kraken",
        [MonsterSkin.BossPumpkin] = "Pumpkin King",
    };

    /// <summary>A picture of <paramref name="data"/> in skin <paramref name="skinName"/> at rest, tinted by <paramref name="tint"/>.</summary>
    /// <exception cref="ArgumentException">The rig has no such skin.</exception>
    public static ImageDrawing Of(string name, RigData data, string skinName, RigDrawerRegistry? drawers, float rigHeight, Vector2 origin, Color tint)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rig = new Rig(data);
        rig.SetSkin(skinName);
        return new ImageDrawing(name, (DrawList drawList, in GraphicDrawContext context) =>
        {
            drawList.Tint *= tint;
            RigGraphic.DrawRig(drawList, rig, drawers, context.Rect, rigHeight, origin);
        }, new Vector2(1f, 1f));
    }

    /// <summary>Every hero skin's two bot icons: lit, and greyed once beaten.</summary>
    public static IReadOnlyList<BotStats.SkinAndSprite> BotIcons(RigData hero) =>
    [
        .. Enum.GetValues<CharacterSkin>().Select(skin => new BotStats.SkinAndSprite(skin,
            Of($"Bot.{skin}", hero, CharacterRenderer.SkinName(skin), CharacterRigs.Drawers, 1.15f, new Vector2(0.5f, 0.42f), Color.White),
            Of($"Bot.{skin}.Beaten", hero, CharacterRenderer.SkinName(skin), CharacterRigs.Drawers, 1.15f, new Vector2(0.5f, 0.42f), Beaten))),
    ];

    /// <summary>Every boss kind's avatar and name.</summary>
    public static IReadOnlyList<BossStats.MapSkinAvatar> BossAvatars(RigData boss) =>
    [
        .. BossRigs.Skins.Select(skin => new BossStats.MapSkinAvatar(skin,
            Of($"Boss.{skin}", boss, BossRigs.SkinName(skin), BossRigs.Drawers, 1.3f, new Vector2(0.5f, 0.45f), Color.White),
            BossNames[skin])),
    ];
}
