using Quorvex;

namespace App;

/// <summary>
/// The behaviour of one monster or boss. The tuning asset holds one prototype per kind, and every
/// monster gets its own clone bound to the level's locator.
/// </summary>
public interface IBehaviorStrategy
{
    /// <summary>A new strategy of the same kind and settings bound to <paramref name="serviceLocator"/>; never fails.</summary>
    IBehaviorStrategy CloneWith(IServiceLocator serviceLocator);

    /// <summary>Called once every fixed step while the monster lives: moves it through the model and asks for its attacks and spawns.</summary>
    void Process(IMonster monster, float delta);
}
