/*
 * Maps the words after "android" to one operation on an AndroidProject opened over the module
 * folder. The Gradle and name operations report trouble only by throwing, which ToolCommands.Run
 * turns into one error line and a failing exit code. Writing icons needs a window and a render
 * loop, so that case hands over to LauncherIconRun.Write and returns its exit code.
 */
using Fendrak.Tools.Build;
using Quorvex.Internal;

namespace Fendrak.Tools.Commands;

/// <summary>The post-processing of an exported Android module: the Gradle fixes, the app's name and its launcher icons.</summary>
public sealed class AndroidCommand : IToolCommand
{
    public string Name => "android";

    public string Usage => "android dexing|multidex|packaging MODULE | android name MODULE NAME [LOCALE] | android icons MODULE SETTINGS [LOCALE]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        // List patterns match the exact word count, so a missing or surplus word falls through to
        // the usage text.
        switch (args)
        {
            case ["dexing", var module]:
                Project(module).DisableDexingArtifactTransform();
                break;
            case ["multidex", var module]:
                Project(module).EnableMultidex();
                break;
            case ["packaging", var module]:
                Project(module).FixPackageOptions();
                break;
            case ["name", var module, var name]:
                Project(module).SetAppName(name);
                break;
            case ["name", var module, var name, var locale]:
                Project(module).SetAppName(name, locale);
                break;
            // Arguments are evaluated left to right, so a missing module folder is reported before
            // the settings file is read.
            case ["icons", var module, var settings]:
                return LauncherIconRun.Write(Project(module), AppSettingsFile.Load(settings), locale: null, console);
            case ["icons", var module, var settings, var locale]:
                return LauncherIconRun.Write(Project(module), AppSettingsFile.Load(settings), locale, console);
            default:
                return ToolCommands.PrintUsage(this, console);
        }
        return ExitCodes.Ok;
    }

    private static AndroidProject Project(string module)
    {
        // Stops a mistyped path before any project object exists; the exception is an IOException,
        // so ToolCommands.Run reports it and answers Failed.
        if (!Directory.Exists(module)) throw new DirectoryNotFoundException($"No Android module folder {Path.GetFullPath(module)}.");
        return new AndroidProject(module);
    }
}
