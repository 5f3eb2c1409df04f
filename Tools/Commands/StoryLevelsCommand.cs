/*
 * Generates a level from each plan of StoryCampaign, writes it as a Tiled map at the path
 * LevelLibrary gives for its number, and prints that path.
 */
using Fendrak.Tools.Levels;

namespace Fendrak.Tools.Commands;

/// <summary>Writes the generated Story levels into the content folder, replacing the files there.</summary>
public sealed class StoryLevelsCommand : IToolCommand
{
    public string Name => "story-levels";

    public string Usage => "story-levels [content folder, default Assets/Content]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count > 1) return ToolCommands.PrintUsage(this, console);

        // The default is relative to the current directory, hence the advice in the error below.
        var content = args.Count == 1 ? args[0] : Path.Combine("Assets", "Content");
        var folder = Path.Combine(content, App.LevelLibrary.StoryFolder);
        if (!Directory.Exists(folder))
        {
            console.Error.WriteLine($"No Story level folder at '{folder}'; run from the repository root or name the content folder.");
            return ExitCodes.NoInput;
        }

        foreach (var plan in StoryCampaign.Plans)
        {
            var path = App.LevelLibrary.PathOf(content, App.ILevelService.GameMode.Story, plan.Number);
            // Files are replaced one by one, so a failure midway leaves the earlier levels already
            // rewritten; a path is printed only after its file is written.
            File.WriteAllText(path, TiledMapWriter.Write(StoryLevelGenerator.Generate(plan)));
            console.Out.WriteLine(path);
        }

        return ExitCodes.Ok;
    }
}
