namespace App;

public static class MonsterSkinExtensions
{
    /// <summary>True for the seven boss kinds, which are <c>Boss</c> entities rather than monsters.</summary>
    public static bool IsBoss(this MonsterSkin skin) => skin is MonsterSkin.BossForest or MonsterSkin.BossGalaxy
        or MonsterSkin.BossFire or MonsterSkin.BossIce or MonsterSkin.BossCandy or MonsterSkin.BossSea or MonsterSkin.BossPumpkin;
}
