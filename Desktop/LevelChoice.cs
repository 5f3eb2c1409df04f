using System.Globalization;
using App;

namespace Fendrak;

/// <summary>A level named on the command line: its mode and number.</summary>
public readonly record struct LevelChoice(ILevelService.GameMode Mode, int Number)
{
    /// <summary>Reads "story:N" or "pvp:N" (any letter case), N a whole number of 0 or more.</summary>
    public static bool TryParse(string text, out LevelChoice choice)
    {
        choice = default;
        var colon = text.IndexOf(':');
        if (colon <= 0) return false;
        ILevelService.GameMode mode;
        var name = text[..colon];
        if (name.Equals("story", StringComparison.OrdinalIgnoreCase)) mode = ILevelService.GameMode.Story;
        else if (name.Equals("pvp", StringComparison.OrdinalIgnoreCase)) mode = ILevelService.GameMode.PvP;
        else return false;
        if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return false;
        choice = new LevelChoice(mode, number);
        return true;
    }
}
