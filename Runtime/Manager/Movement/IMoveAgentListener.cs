namespace Quorvex;

/// <summary>Hears a move agent's writes, on the thread that made them, right after they are stored.</summary>
public interface IMoveAgentListener
{
    void OnPositionChanged(IMoveAgent agent);

    void OnDirectionChanged(IMoveAgent agent);
}
