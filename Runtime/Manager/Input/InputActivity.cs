namespace Quorvex;

/// <summary>The stage of an entity manager's step that advances a list of input actions, in list order.</summary>
public sealed class InputActivity : IActivity
{
    private readonly IInputAction[] _actions;

    public InputActivity(params IInputAction[] actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        _actions = actions;
    }

    public void ProcessUpdate(float delta)
    {
        foreach (var action in _actions) action.ProcessUpdate(delta);
    }
}
