using Fendrak.Tools.Commands;

namespace Fendrak.Tools.Tests;

/// <summary>One in-process run of the tool's command line, with what it printed.</summary>
public readonly record struct ToolRun(int Code, string Output, string Error)
{
    public static ToolRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ToolCommands.Run(args, new ToolConsole(new StringReader(""), output, error));
        return new ToolRun(code, output.ToString(), error.ToString());
    }
}
