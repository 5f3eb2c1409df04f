using System.Numerics;
using Engine.Rendering.Sprites;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The authoring component of a building level: its units are the <see cref="BuildingUnitConfig"/>
/// components among its children, filled in that order. The owned and filled hammers are preview
/// values of the authoring tool, read by nothing else.
/// </summary>
public sealed class BuildingLevelConfig : LevelConfig<IBuildingLevelConfig>
{
    public string Title { get; set; } = "";

    public ISpriteDrawing? Background { get; set; }

    public int OwnedHammer { get; set; } = 99;

    public int FilledHammer { get; set; }

    /// <summary>The hammers of every child unit together.</summary>
    public int MaxHammer => GameObject.GetComponentsInChildren<BuildingUnitConfig>().Sum(unit => unit.MaxHammer);

    /// <summary>A new background record at (0, 0) on every read.</summary>
    public IBuildingBackgroundConfig BackgroundConfig => new SerializableBuildingBackgroundConfig(Background, Vector2.Zero);

    public override IBuildingLevelConfig Serialize(ILevelConfig config) => new SerializableConfig(config, Title, BackgroundConfig);

    /// <summary>The plain record of a building level.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class SerializableConfig : SerializableLevelConfig, IBuildingLevelConfig
    {
        public SerializableConfig(ILevelConfig config, string title, IBuildingBackgroundConfig backgroundConfig)
            : base(config)
        {
            ArgumentNullException.ThrowIfNull(title);
            ArgumentNullException.ThrowIfNull(backgroundConfig);
            Title = title;
            BackgroundConfig = backgroundConfig;
        }

        [JsonProperty("title")]
        public string Title { get; }

        public IBuildingBackgroundConfig BackgroundConfig { get; }

        /// <exception cref="InvalidCastException">An entity definition is not a unit.</exception>
        public int MaxHammer => EntityConfigs.Sum(config => ((IBuildingUnitConfig)config).MaxHammer);
    }

    /// <summary>The plain record of a building's background.</summary>
    public sealed class SerializableBuildingBackgroundConfig(ISpriteDrawing? sprite, Vector2 position) : IBuildingBackgroundConfig, IEntityConfig
    {
        public ISpriteDrawing? Sprite { get; } = sprite;

        public Vector2 Position { get; } = position;

        /// <summary>An <see cref="IBuildingBackground"/> given a copy of this record, at <paramref name="position"/> when one is given.</summary>
        public IEntity CreateEntity(IServiceLocator serviceLocator, Vector2? position = null)
        {
            ArgumentNullException.ThrowIfNull(serviceLocator);
            var config = new SerializableBuildingBackgroundConfig(Sprite, position ?? Position);
            return serviceLocator.Resolve<IEntityManager>().CreateEntity<IBuildingBackground>(background => background.SetConfig(config));
        }
    }
}
