using Engine.Templates;

namespace Quorvex;

/// <summary>How the pop-ups of <see cref="PopUpManager"/> look and play.</summary>
public interface IPopUpManagerConfig
{
    /// <summary>Seconds the text takes to rise.</summary>
    float MoveDuration { get; }

    /// <summary>Seconds the text stays after rising.</summary>
    float WaitDuration { get; }

    /// <summary>Seconds the text takes to fade out.</summary>
    float FadeDuration { get; }

    /// <summary>The pop-up template, making a <see cref="PopUp"/> on its root object; none when not configured.</summary>
    Template? PopUp { get; }
}
