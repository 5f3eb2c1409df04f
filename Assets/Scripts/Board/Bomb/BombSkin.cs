namespace App;

/// <summary>The look of a bomb and of its blast fire; the numbers are those of saved skins and shop items.</summary>
public enum BombSkin
{
    Default = 0,
    Skull = 1,
    Purple = 2,
    Duck = 3,
    Pig = 4,
    Blue = 5,
    Prismel = 6,
    Frog = 7,
}
