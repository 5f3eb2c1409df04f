namespace Quorvex;

/// <summary>A service that has been built and the work that starts it.</summary>
public interface IServiceInitializer
{
    /// <summary>The built service object.</summary>
    object Instance { get; }

    /// <summary>Runs the service's start-up work; the task ends when the work has ended, and fails with its error.</summary>
    Task Initialize();
}
