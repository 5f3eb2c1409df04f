namespace Quorvex;

/// <summary>A scene component that describes one entity of an authored level as an entity definition.</summary>
public interface IEntityConfigFactory : IConfigFactory<IEntityConfig>
{
}
