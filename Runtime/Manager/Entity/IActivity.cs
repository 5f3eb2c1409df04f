namespace Quorvex;

/// <summary>One stage of an entity manager's fixed step.</summary>
public interface IActivity
{
    /// <summary>Runs the stage for a step of <paramref name="delta"/> seconds.</summary>
    void ProcessUpdate(float delta);
}
