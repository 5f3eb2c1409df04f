namespace Quorvex;

/// <summary>The pop-up service: short messages shown over the current screen. Main thread only.</summary>
public interface IPopUpManager
{
}
