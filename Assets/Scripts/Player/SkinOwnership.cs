using Quorvex;

namespace App;

/// <summary>
/// What the hero and bomb skin services share: a skin is owned when the saved record lists it or when
/// the inventory owns its item, and its store description is that inventory item.
/// </summary>
internal static class SkinOwnership
{
    public static bool IsOwned<TSkin>(List<TSkin> owned, TSkin skin, string id, IInventoryManager inventory) =>
        owned.Contains(skin) || inventory.IsOwned(id);

    /// <summary>Lists or unlists the skin in the record; false when that would change nothing, so there is nothing to save.</summary>
    public static bool SetOwned<TSkin>(List<TSkin> owned, TSkin skin, string id, bool value, IInventoryManager inventory)
    {
        if (value == IsOwned(owned, skin, id, inventory)) return false;
        if (value) owned.Add(skin);
        else owned.Remove(skin);
        return true;
    }

    /// <exception cref="InvalidOperationException">The inventory has no item <paramref name="id"/>.</exception>
    public static IInventoryItem ItemOf<TSkin>(IInventoryManager inventory, string id, string kind, TSkin skin) =>
        inventory.GetItem(id) ?? throw new InvalidOperationException($"The inventory has no item \"{id}\" for the {kind} {skin}.");
}
