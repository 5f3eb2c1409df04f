using System.Numerics;
using Engine.Rendering.Sprites;
using Engine.Scene;

namespace Quorvex;

/// <summary>The authoring component of one building unit; its definition stands at the component's world position.</summary>
public sealed class BuildingUnitConfig : Component, IEntityConfigFactory
{
    public ISpriteDrawing? Sprite { get; set; }

    public int MaxHammer { get; set; }

    /// <summary>A new definition on every read.</summary>
    public IEntityConfig Config
    {
        get
        {
            var position = Transform.Position;
            return new SerializableConfig(Sprite, MaxHammer, new Vector2(position.X, position.Y));
        }
    }

    /// <summary>The plain definition of a unit.</summary>
    public sealed class SerializableConfig(ISpriteDrawing? sprite, int maxHammer, Vector2 position) : IBuildingUnitConfig
    {
        public ISpriteDrawing? Sprite { get; } = sprite;

        public int MaxHammer { get; } = maxHammer;

        public Vector2 Position { get; } = position;

        /// <summary>An <see cref="IBuildingUnit"/> given a copy of this definition, at <paramref name="position"/> when one is given.</summary>
        public IEntity CreateEntity(IServiceLocator serviceLocator, Vector2? position = null)
        {
            ArgumentNullException.ThrowIfNull(serviceLocator);
            var config = new SerializableConfig(Sprite, MaxHammer, position ?? Position);
            return serviceLocator.Resolve<IEntityManager>().CreateEntity<IBuildingUnit>(unit => unit.SetConfig(config));
        }
    }
}
