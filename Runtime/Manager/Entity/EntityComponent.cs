using Engine.Scene;

namespace Quorvex;

/// <summary>The base of components that sit beside an <see cref="Entity"/> on a pooled object.</summary>
public class EntityComponent : Component, IEntityComponent
{
    private bool _isEntityCached;
    private Entity? _cachedEntity;

    /// <summary>The <see cref="Entity"/> on the same object, looked up on the first read and kept from then on.</summary>
    /// <exception cref="ArgumentNullException">The object carries no entity.</exception>
    public virtual IEntity ParentEntity
    {
        get
        {
            if (!_isEntityCached)
            {
                _cachedEntity = GetComponent<Entity>();
                _isEntityCached = true;
            }

            return _cachedEntity ?? throw new ArgumentNullException(nameof(ParentEntity),
                $"{GetType().Name} on '{GameObject.Name}' has no Entity on its object; add the entity to the same object.");
        }
    }
}
