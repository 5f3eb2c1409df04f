namespace App;

/// <summary>The lines an actor's speech bubble can show; the value is the index of its text in the bubble.</summary>
public enum CharacterDialog
{
    FindAndDestroyGate = 0,
    KillAllEnemies = 1,
    WalkThroughTheGate = 2,
}
