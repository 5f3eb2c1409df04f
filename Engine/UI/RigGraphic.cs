using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rig on a canvas (the screen counterpart of <see cref="RigRenderer"/>): a
/// <see cref="Animation.Rig"/> and its <see cref="RigState"/>, drawn by the drawer of its kind inside
/// the element's box and tinted by <see cref="Graphic.Color"/>. The rig's origin sits at
/// <see cref="Origin"/> of the box and <see cref="RigHeight"/> rig units span the box's height, y up
/// as in the world. While <see cref="AutoUpdate"/> is on the state is stepped in every <c>Update</c>
/// of an active element, by the scaled frame time or, with <see cref="UnscaledTime"/>, by the
/// unscaled one (a screen shown over a paused game); its track events fire inside that step.
/// Nothing is drawn or stepped before <see cref="Initialize"/>. It takes no pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set again.
/// </summary>
public sealed class RigGraphic : Graphic
{
    private float _rigHeight = 2f;

    public RigGraphic() => RaycastTarget = false;

    public Rig? Rig { get; private set; }

    public RigState? State { get; private set; }

    /// <summary>The drawers by rig kind; none draws every rig as the generic figure.</summary>
    public RigDrawerRegistry? Drawers { get; set; }

    /// <summary>Steps the rig every frame; off, only <see cref="Step"/> moves it.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Steps by the unscaled frame time, so that the rig moves while the game's time stands still.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Where the rig's origin sits, as shares of the box from its lower left corner; the bottom middle by default.</summary>
    public Vector2 Origin { get; set; } = new(0.5f, 0f);

    /// <summary>How many rig units the box's height shows; positive.</summary>
    public float RigHeight
    {
        get => _rigHeight;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rig height must be a positive number.");
            _rigHeight = value;
        }
    }

    /// <summary>Makes a new rig and state over <paramref name="data"/>, replacing the old ones, which get no further events.</summary>
    public void Initialize(RigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Rig = new Rig(data);
        State = new RigState(data);
    }

    /// <summary>Moves the state on by <paramref name="deltaTime"/> seconds and poses the rig; its events fire inside.</summary>
    public void Step(float deltaTime)
    {
        if (Rig is null || State is null) return;
        State.Update(deltaTime);
        State.Apply(Rig);
    }

    protected override void Update()
    {
        if (AutoUpdate) Step(UnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);
    }

    protected internal override void DrawGraphic(DrawList drawList, in GraphicDrawContext context)
    {
        if (Rig is not { } rig || Color.A <= 0f) return;
        drawList.Tint *= Color;
        DrawRig(drawList, rig, Drawers, context.Rect, _rigHeight, Origin);
    }

    /// <summary>
    /// Draws <paramref name="rig"/> in its current pose into <paramref name="box"/> of a canvas
    /// element's drawing space (y down), its origin at <paramref name="origin"/> (shares of the box
    /// from its lower left corner) and <paramref name="rigHeight"/> rig units across the box's height;
    /// for pictures of a rig (a portrait, an icon) as well as for this element.
    /// </summary>
    public static void DrawRig(DrawList drawList, Rig rig, RigDrawerRegistry? drawers, Rect box, float rigHeight, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        ArgumentNullException.ThrowIfNull(rig);
        if (box.Height <= 0f || !(rigHeight > 0f)) return;
        var scale = box.Height / rigHeight;
        // The box is y down; the rig, like the world, is y up.
        var at = new Vector2(box.X + box.Width * origin.X, box.Bottom - box.Height * origin.Y);
        var saved = drawList.Transform;
        drawList.Transform = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(at) * saved;
        try
        {
            (drawers?.Resolve(rig.Data.Kind) ?? FigureRigDrawer.Shared).Draw(drawList, new RigDrawContext(rig));
        }
        finally
        {
            drawList.Transform = saved;
        }
    }
}
