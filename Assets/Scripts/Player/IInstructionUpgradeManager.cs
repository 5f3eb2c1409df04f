namespace App;

/// <summary>The one-time flag of the upgrade instruction.</summary>
public interface IInstructionUpgradeManager
{
    Task Initialize();

    /// <summary>Whether it is done; setting an equal value writes nothing.</summary>
    bool IsComplete { get; set; }
}
