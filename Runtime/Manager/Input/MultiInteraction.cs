namespace Quorvex;

/// <summary>
/// Several interactions as one value: the first inner value that is not false or the zero vector.
/// It announces nothing itself, so read it through <see cref="InputExtensions.Poll{T}"/>. Disposing
/// it disposes every inner interaction.
/// </summary>
public sealed class MultiInteraction<T> : ObserverManager<InputInteractionObserver<T>>, IInputInteraction<T>
{
    private readonly IInputInteraction<T>[] _interactions;

    public MultiInteraction(params IInputInteraction<T>[] interactions)
    {
        ArgumentNullException.ThrowIfNull(interactions);
        _interactions = interactions;
    }

    public T Value
    {
        get
        {
            foreach (var interaction in _interactions)
            {
                var value = interaction.Value;
                if (!EqualityComparer<T>.Default.Equals(value, default!)) return value;
            }
            return default!;
        }
    }

    public void ProcessUpdate(float delta)
    {
        foreach (var interaction in _interactions) interaction.ProcessUpdate(delta);
    }

    public void Dispose()
    {
        foreach (var interaction in _interactions) interaction.Dispose();
    }
}
