namespace Quorvex;

/// <summary>The entity behind a building; the using game supplies it.</summary>
public interface IBuildingBackground : IEntity
{
    void SetConfig(IBuildingBackgroundConfig config);
}
