using System.Numerics;

namespace Quorvex;

/// <summary>
/// Keeps only the larger axis of another vector interaction's value, for four-way movement:
/// (x, 0) when |x| &gt; |y|, else (0, y). Its announcements pass on the wrapped value unchanged.
/// Disposing it removes its registration and disposes the wrapped interaction.
/// </summary>
public sealed class DirectionInteractionNormalizer : ObserverManager<InputInteractionObserver<Vector2>>, IInputInteraction<Vector2>
{
    private readonly IInputInteraction<Vector2> _interaction;
    private readonly IObserverHandle _handle;

    public DirectionInteractionNormalizer(IInputInteraction<Vector2> interaction)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        _interaction = interaction;
        _handle = interaction.AddObserver(new InputInteractionObserver<Vector2>(
            OnPerformed: value => DispatchEvent(observer => observer.OnPerformed?.Invoke(value))));
    }

    public Vector2 Value
    {
        get
        {
            var value = _interaction.Value;
            return MathF.Abs(value.X) > MathF.Abs(value.Y) ? new Vector2(value.X, 0f) : new Vector2(0f, value.Y);
        }
    }

    public void ProcessUpdate(float delta) => _interaction.ProcessUpdate(delta);

    public void Dispose()
    {
        _handle.Dispose();
        _interaction.Dispose();
    }
}
