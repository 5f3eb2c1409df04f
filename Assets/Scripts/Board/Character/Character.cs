namespace App;

/// <summary>The player's hero: an actor body with no behaviour of its own, steered through the player's character manager.</summary>
public class Character : BaseCharacter
{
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
