namespace App;

/// <summary>The one-time flag of the rate prompt.</summary>
public interface IRateManager
{
    Task Initialize();

    /// <summary>Whether it is done; setting an equal value writes nothing.</summary>
    bool IsComplete { get; set; }
}
