namespace App;

/// <summary>The statistics an actor's character manager reads from its booster stacks and curse.</summary>
public enum CharacterStats
{
    BombFireLength = 0,
    MaxBombCount = 1,
    Speed = 2,
    Damage = 3,
}
