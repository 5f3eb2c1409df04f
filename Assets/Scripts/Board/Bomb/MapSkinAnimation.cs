namespace App;

/// <summary>The frame animation of blast fire for one bomb skin.</summary>
public sealed record MapSkinAnimation(BombSkin Skin, SpriteAnimatorConfig Anim);
