namespace Quorvex;

/// <summary>The definition of a store item: its direct costs and gains.</summary>
public interface IStoreItemConfig : IItem
{
    IItemBundle[] Costs { get; }

    IItemBundle[] Gains { get; }
}
