namespace Quorvex;

/// <summary>Advances the interaction and then runs the action with its value, on every update.</summary>
public sealed class ValueInputAction<T> : IInputAction
{
    private readonly IInputInteraction<T> _interaction;
    private readonly Action<T> _action;

    public ValueInputAction(IInputInteraction<T> interaction, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        ArgumentNullException.ThrowIfNull(action);
        _interaction = interaction;
        _action = action;
    }

    public void ProcessUpdate(float delta)
    {
        _interaction.ProcessUpdate(delta);
        _action(_interaction.Value);
    }

    public void Dispose() => _interaction.Dispose();
}
