/*
 * Builds configs and observers whose callbacks all append to one shared list, so a test can
 * compare the exact order of calls across config, item and manager. Each line starts with the
 * item's id or the observer's name, which lets a test filter by source.
 */
namespace Quorvex.Tests.Manager.Effect;

/// <summary>Writes what configs, items and managers report into one list, in the order it happens.</summary>
internal sealed class EffectJournal
{
    public List<string> Lines { get; } = [];

    public EffectItemConfig Config(string id, int maxCount) =>
        new(id, maxCount, (count, duration) => Lines.Add($"{id} begin {count} {duration}"), count => Lines.Add($"{id} end {count}"));

    /// <summary>
    /// The amount is read from the item inside the callback, so a line shows whether a stack's
    /// amount was still included at that moment. The change is printed with its sign, as +1 or -1.
    /// </summary>
    public EffectItemObserver ItemObserver(IEffectItem item) => new(
        (count, change) => Lines.Add($"{item.Id} count {count} {change:+0;-0} amount {item.Amount}"),
        () => Lines.Add($"{item.Id} on begin"),
        () => Lines.Add($"{item.Id} on end amount {item.Amount}"));

    public EffectManagerObserver ManagerObserver(string name) => new(
        (item, count, change) => Lines.Add($"{name}: {item.Id} count {count} {change:+0;-0}"),
        item => Lines.Add($"{name}: {item.Id} begin"),
        item => Lines.Add($"{name}: {item.Id} end"));
}
