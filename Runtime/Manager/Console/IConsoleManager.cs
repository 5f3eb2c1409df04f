namespace Quorvex;

/// <summary>The developer console service. Main thread only.</summary>
public interface IConsoleManager
{
}
