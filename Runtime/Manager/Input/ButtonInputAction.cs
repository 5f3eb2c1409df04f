namespace Quorvex;

/// <summary>Runs the action on each announcement of the interaction, inside <see cref="ProcessUpdate"/>.</summary>
public sealed class ButtonInputAction<T> : IInputAction
{
    private readonly IInputInteraction<T> _interaction;
    private readonly IObserverHandle _handle;

    public ButtonInputAction(IInputInteraction<T> interaction, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        ArgumentNullException.ThrowIfNull(action);
        _interaction = interaction;
        _handle = interaction.AddObserver(new InputInteractionObserver<T>(OnPerformed: action));
    }

    public void ProcessUpdate(float delta) => _interaction.ProcessUpdate(delta);

    /// <summary>Removes the action's registration, then disposes the interaction.</summary>
    public void Dispose()
    {
        _handle.Dispose();
        _interaction.Dispose();
    }
}
