namespace App;

/// <summary>
/// A PvP opponent: an actor driven by its own character manager, a <see cref="DefaultBotManager"/>.
/// Map building sets its manager, skin, <see cref="PlantBombPriority"/> and <see cref="BotConfig"/>
/// while it is set up, before its life begins. Until bots plan for themselves it stands its ground:
/// it can be hurt, and it counts for the level's outcome.
/// </summary>
public class Bot : BaseCharacter
{
    public IBotConfig? BotConfig { get; set; }

    public PlantBombPositionFinder.PlantBombPriority PlantBombPriority { get; set; }

    protected override void OnBegin()
    {
    }

    protected override void OnEnd()
    {
    }

    protected override void OnUpdate(float delta)
    {
    }
}
