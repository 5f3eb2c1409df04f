namespace App;

/// <summary>The value of an upgrade at a level, from a table of per-level gains.</summary>
public static class UpgradeManagerHelper
{
    /// <summary>
    /// The sum of <paramref name="valueGains"/> from index 0 to <paramref name="level"/> inclusive; 0 when
    /// the level is negative or lies past the table's end, so a table must be authored one entry longer
    /// than the highest level it serves.
    /// </summary>
    public static int ValueAtLevel(int level, int[] valueGains)
    {
        ArgumentNullException.ThrowIfNull(valueGains);
        if (level < 0 || level >= valueGains.Length) return 0;
        var sum = 0;
        for (var i = 0; i <= level; i++) sum += valueGains[i];
        return sum;
    }

    /// <inheritdoc cref="ValueAtLevel(int, int[])"/>
    public static float ValueAtLevel(int level, float[] valueGains)
    {
        ArgumentNullException.ThrowIfNull(valueGains);
        if (level < 0 || level >= valueGains.Length) return 0f;
        var sum = 0f;
        for (var i = 0; i <= level; i++) sum += valueGains[i];
        return sum;
    }
}
