using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A rig on an object (the skeleton animation component): a <see cref="Engine.Animation.Rig"/> and its
/// <see cref="RigState"/>, stepped by the game's scaled time in every <c>Update</c> while
/// <see cref="AutoUpdate"/> is on, or only by <see cref="Step"/> when it is off, and drawn through
/// the camera, like every world <see cref="Renderer"/>, by the drawer of its kind at the depth of
/// the object's world z. Nothing is drawn or stepped before <see cref="Initialize"/>.
/// </summary>
public sealed class RigRenderer : Renderer
{
    public Rig? Rig { get; private set; }

    public RigState? State { get; private set; }

    public RigData? Data => Rig?.Data;

    /// <summary>Steps the rig every frame by the scaled frame time; off, only <see cref="Step"/> moves it.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Whether the rig is drawn; it is stepped either way.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The drawers by rig kind; none draws every rig as the generic figure.</summary>
    public RigDrawerRegistry? Drawers { get; set; }

    /// <summary>
    /// Makes a new rig and state over <paramref name="data"/>, replacing the old ones, which get no
    /// further events: the caller that swaps data carries over what it wants to keep.
    /// </summary>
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
        if (AutoUpdate) Step(Host.Time.DeltaTime);
    }

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        var rig = Rig;
        if (rig is null || !Visible) return;
        var drawer = Drawers?.Resolve(rig.Data.Kind) ?? FigureRigDrawer.Shared;
        drawer.Draw(drawList, new RigDrawContext(rig));
    }
}
