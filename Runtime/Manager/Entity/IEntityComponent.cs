namespace Quorvex;

/// <summary>A component that belongs to the entity on its own object.</summary>
public interface IEntityComponent
{
    /// <summary>The entity on the component's object.</summary>
    IEntity ParentEntity { get; }
}
