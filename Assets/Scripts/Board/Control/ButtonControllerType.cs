namespace App;

/// <summary>The four on-screen action buttons of a level.</summary>
public enum ButtonControllerType
{
    Bomb = 0,
    Shield = 1,
    ThroughBomb = 2,
    ThroughSoftBlock = 3,
}
