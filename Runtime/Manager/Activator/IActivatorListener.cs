namespace Quorvex;

/// <summary>What an activator calls; a repeating activator waits for the returned task before its cooldown starts.</summary>
public interface IActivatorListener
{
    Task OnActivate();
}
