namespace App;

/// <summary>The helper offers during a level; the values index the offer button's layers.</summary>
public enum MidHelperType
{
    Clock90s = 0,
}
