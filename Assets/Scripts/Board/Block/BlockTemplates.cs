using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>
/// The object trees of blocks and falling blocks. A block is a static body with a solid box (sized by
/// its configuration) and two pictures under its anchor; a falling block is a static body whose solid
/// box turns on when it lands, a shadow on its cell and the falling stone.
/// </summary>
public static class BlockTemplates
{
    public static Template Block { get; } = new("Block", BuildBlock);

    public static Template FallBlock { get; } = new("FallBlock", BuildFallBlock);

    private static void BuildBlock(GameObject root)
    {
        var block = root.AddComponent<Block>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        root.AddComponent<BoxCollider2D>();
        var anchor = root.CreateChild("Anchor");
        var render = anchor.CreateChild("Render");
        block._anchorLayer = anchor.Transform;
        block._renderLayer = render.Transform;
        block._renderer = render.CreateChild("Main").AddComponent<SpriteRenderer>();
        // Block pictures do not move by themselves: a cached layer keeps them until the block changes.
        block._renderer.IsStatic = true;
        var aux = render.CreateChild("Aux");
        // Over the main picture.
        aux.Transform.LocalPosition = new Vector3(0f, 0f, -0.0001f);
        block._auxRenderer = aux.AddComponent<SpriteRenderer>();
        block._auxRenderer.IsStatic = true;
        block._configsMap = BlockSprites.Map;
    }

    private static void BuildFallBlock(GameObject root)
    {
        var fall = root.AddComponent<FallBlock>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        root.AddComponent<BoxCollider2D>();
        var shadow = root.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0f, -0.15f, 0.0005f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = BlockSprites.FallShadow;
        shadowSprite.Size = new Vector2(0.9f, 0.5f);
        fall._shadowLayer = shadow;
        var picture = root.CreateChild("Picture").AddComponent<SpriteRenderer>();
        picture.Sprite = BlockSprites.FallStone;
        fall._renderLayer = picture;
    }
}
