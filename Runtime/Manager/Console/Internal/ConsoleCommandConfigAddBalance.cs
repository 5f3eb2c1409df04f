/*
 * Pairs one configured store item with an amount; the label and the executor read the same two
 * fields, so the row names what it adds.
 */
using System.Globalization;
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>"Add {amount} {item id}": adds <c>_amount</c> of <c>_item</c> to the store balance, saved by the store.</summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConsoleCommandConfigAddBalance : ScriptableConsoleCommandConfig
{
    /// <summary>
    /// Required.Always makes deserialization throw when the item is missing or null.
    /// </summary>
    [JsonProperty("_item", Required = Required.Always)] private ScriptableStoreItemConfig _item = null!;
    [JsonProperty("_amount")] private int _amount;

    public ConsoleCommandConfigAddBalance()
    {
    }

    public ConsoleCommandConfigAddBalance(ScriptableStoreItemConfig item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _amount = amount;
    }

    public override string Description => string.Format(CultureInfo.InvariantCulture, "Add {0} {1}", _amount, _item.Id);

    public override int ArgumentCount => 0;

    /// <summary>
    /// The lookup and the call run synchronously, so an exception there leaves Execute directly
    /// instead of failing its task.
    /// </summary>
    public override Func<string[], Task> Executor => Resolving<IStoreManager>(store => store.AddBalance(_item.Id, _amount));
}
