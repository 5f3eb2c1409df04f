namespace Quorvex;

/// <summary>Anything the store counts: its id is the key of the item everywhere.</summary>
public interface IItem
{
    string Id { get; }

    string Name { get; }

    string Description { get; }
}
