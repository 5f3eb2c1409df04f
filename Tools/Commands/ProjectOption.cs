using Fendrak.Tools.Editor;

namespace Fendrak.Tools.Commands;

/// <summary>The "--project DIR" option of the editor-side commands: the project folder, the samples by default.</summary>
public static class ProjectOption
{
    public const string Flag = "--project";

    /// <summary>Takes the option off <paramref name="args"/>; answers false when its folder is missing after it.</summary>
    public static bool TrySplit(IReadOnlyList<string> args, out IReadOnlyList<string> rest, out string root)
    {
        var list = args.ToList();
        root = ToolProject.DefaultRoot;
        var at = list.IndexOf(Flag);
        rest = list;
        if (at < 0) return true;
        if (at == list.Count - 1) return false;
        root = list[at + 1];
        list.RemoveRange(at, 2);
        rest = list;
        return !list.Contains(Flag);
    }

    /// <summary>Opens the project and installs the tool's editor back end over it.</summary>
    public static ToolProject Open(string root)
    {
        var project = ToolProject.Open(root);
        ToolsEditorBackend.Install(project);
        return project;
    }
}
