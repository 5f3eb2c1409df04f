using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Templates;

namespace App;

/// <summary>
/// The object tree of a trap: <see cref="Trap"/> on a static body at the root; its contact area (a
/// trigger with its contact dispatcher on "Default") on the child "Area", whose object the trap
/// switches off and on; one renderer per trap kind under "Renderers".
/// </summary>
public static class TrapTemplates
{
    /// <summary>The name of the rig file in the content's rig folder.</summary>
    public const string RigName = "Trap";

    public const string ShowAnimation = "Show";
    public const string HideAnimation = "Hide";

    /// <summary>Lava is shown for good, so its show animation is the looping bubble.</summary>
    public const string LavaShowAnimation = "Bubble";

    /// <summary>The side of the contact area: an actor is hurt once it steps well onto the cell.</summary>
    public const float AreaSize = 0.6f;

    /// <exception cref="RigFormatException">The rig file is missing or malformed.</exception>
    public static RigData LoadRig(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        return RigDataLoader.Load(Path.Combine(contentFolder, "Rigs", RigName + ".json"));
    }

    /// <param name="rig">The trap's skeleton data, with the skins "Thorn" and "Lava" and the animations "Show", "Hide" and "Bubble".</param>
    /// <param name="drawers">Where the skeleton finds its drawer; by default one that knows the trap.</param>
    public static Template Trap(RigData rig, RigDrawerRegistry? drawers = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var registry = drawers ?? new RigDrawerRegistry().Register(TrapRigDrawer.Kind, TrapRigDrawer.Shared);
        return new Template("Trap", root =>
        {
            var trap = root.AddComponent<Trap>();
            root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;

            var area = root.CreateChild("Area");
            var collider = area.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(AreaSize);
            collider.IsTrigger = true;
            trap._collider = collider;
            trap._triggerEntity = area.AddComponent<TriggerEntity>();

            var renderers = root.CreateChild("Renderers");
            trap._trapRendererAndLayers.Add(new TrapRendererAndLayer(App.Trap.TrapType.Thorn,
                Renderer(renderers, rig, registry, "Thorn", ShowAnimation, HideAnimation)));
            trap._trapRendererAndLayers.Add(new TrapRendererAndLayer(App.Trap.TrapType.Lava,
                Renderer(renderers, rig, registry, "Lava", LavaShowAnimation, HideAnimation)));
        });
    }

    private static TrapRenderer Renderer(GameObject parent, RigData rig, RigDrawerRegistry registry, string skin,
        string showAnimation, string hideAnimation)
    {
        var holder = parent.CreateChild(skin);
        var skeleton = holder.AddComponent<RigRenderer>();
        skeleton.Drawers = registry;
        skeleton.Initialize(rig);
        skeleton.Rig!.SetSkin(skin);
        var renderer = holder.AddComponent<TrapRenderer>();
        renderer._animation = skeleton;
        renderer._showAnimation = showAnimation;
        renderer._hideAnimation = hideAnimation;
        return renderer;
    }
}
