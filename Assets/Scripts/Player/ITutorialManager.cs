namespace App;

/// <summary>The tutorial steps the player has done.</summary>
public interface ITutorialManager
{
    Task Initialize();

    /// <summary>True only when the step is stored as done.</summary>
    bool IsCompleted(TutorialFlag flag);

    /// <summary>Stores the step as done and saves, also when it already was.</summary>
    void Completed(TutorialFlag flag);
}
