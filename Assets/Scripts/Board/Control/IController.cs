namespace App;

/// <summary>Applies the player's input to the hero's character manager inside the fixed step.</summary>
public interface IController
{
    bool IsEnabled { get; set; }

    void Process(ICharacterManager characterManager, float delta);
}
