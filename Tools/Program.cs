using Fendrak.Tools.Levels;

namespace Fendrak.Tools;

/// <summary>Content tooling run by hand from the repository root: <c>dotnet run --project Tools -- story-levels [content folder]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0] != "story-levels")
        {
            Console.Error.WriteLine("usage: Fendrak.Tools story-levels [content folder, default Assets/Content]");
            return 64;
        }

        var content = args.Length == 2 ? args[1] : Path.Combine("Assets", "Content");
        var folder = Path.Combine(content, App.LevelLibrary.StoryFolder);
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"No Story level folder at '{folder}'; run from the repository root or name the content folder.");
            return 66;
        }

        foreach (var plan in StoryCampaign.Plans)
        {
            var path = App.LevelLibrary.PathOf(content, App.ILevelService.GameMode.Story, plan.Number);
            File.WriteAllText(path, TiledMapWriter.Write(StoryLevelGenerator.Generate(plan)));
            Console.WriteLine(path);
        }

        return 0;
    }
}
