namespace Quorvex;

/// <summary>The stage that runs every entity's step callbacks.</summary>
public sealed class UpdateActivity : IActivity
{
    private readonly IEntityManager _manager;

    public UpdateActivity(IEntityManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
    }

    /// <summary>
    /// Walks the update components from the last listed to the first. Inside a step the list is held
    /// still, so an entity killed during the walk keeps its place and its callbacks still run when the
    /// walk has yet to reach it, and an entity created during the walk first runs in the next step.
    /// </summary>
    public void ProcessUpdate(float delta)
    {
        var components = _manager.FindComponents<UpdateComponent>();
        var count = components.Count;
        for (var i = count - 1; i >= 0; i--) components[i].ProcessUpdate(delta);
    }
}
