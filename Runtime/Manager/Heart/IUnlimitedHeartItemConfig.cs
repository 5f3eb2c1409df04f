namespace Quorvex;

/// <summary>A store item each unit of which, when the store adds it, extends the unlimited lives by <see cref="Duration"/> seconds.</summary>
public interface IUnlimitedHeartItemConfig
{
    string Id { get; }

    int Duration { get; }
}
