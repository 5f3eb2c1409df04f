namespace App;

/// <summary>An on-screen action button: its press handler latches <see cref="IsPressed"/>, a reader clears it.</summary>
public interface IButtonController
{
    ButtonControllerType Type { get; }

    bool IsPressed { get; set; }
}
