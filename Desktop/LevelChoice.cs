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

    /// <summary>Why no level of this number is shipped under <paramref name="contentFolder"/>, naming the range that is; none when it is shipped.</summary>
    public string? FindRangeProblem(string contentFolder)
    {
        var count = LevelLibrary.Count(contentFolder, Mode);
        if (Number < count) return null;
        var (option, levels) = Mode == ILevelService.GameMode.PvP ? ("pvp", "PvP maps") : ("story", "Story levels");
        return count == 0
            ? $"--level {option}:{Number} names one of the {levels}, but none is shipped."
            : $"--level {option}:{Number} is past the shipped {levels}: they are {option}:0 to {option}:{count - 1}.";
    }
}
