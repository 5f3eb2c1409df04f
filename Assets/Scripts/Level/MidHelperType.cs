namespace App;

/// <summary>The helpers a player can take while a level is on.</summary>
public enum MidHelperType
{
    Clock90s = 0,
}
