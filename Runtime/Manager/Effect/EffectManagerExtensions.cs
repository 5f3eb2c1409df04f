namespace Quorvex;

/// <summary>Id-based shorthands over an effect manager; an id that no config defines is an error.</summary>
public static class EffectManagerExtensions
{
    public static int GetItemCount(this IEffectManager manager, string id) => Item(manager, id).Count;

    public static float GetItemAmount(this IEffectManager manager, string id) => Item(manager, id).Amount;

    public static float GetItemDuration(this IEffectManager manager, string id) => Item(manager, id).Duration;

    public static bool IsItemEffective(this IEffectManager manager, string id) => Item(manager, id).IsEffective;

    public static float GetItemElapsedDuration(this IEffectManager manager, string id) => Item(manager, id).ElapsedDuration;

    public static void ApplyItem(this IEffectManager manager, string id, float duration, int count, float amount) =>
        Item(manager, id).Apply(duration, count, amount);

    public static void StopItem(this IEffectManager manager, string id, bool all) => Item(manager, id).Stop(all);

    /// <summary>A manager over both; <paramref name="manager"/> answers first for an id both define.</summary>
    public static MultiEffectManager Combine(this IEffectManager manager, IEffectManager other) => new([manager, other]);

    /// <exception cref="ArgumentException">"Invalid booster": no config defines <paramref name="id"/>.</exception>
    private static IEffectItem Item(IEffectManager manager, string id)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetItem(id) ?? throw new ArgumentException("Invalid booster");
    }
}
