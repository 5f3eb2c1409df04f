namespace Quorvex;

/// <summary>Where an on-screen joystick's ring stands while it is used.</summary>
public enum JoystickType
{
    /// <summary>The ring stays at its rest position.</summary>
    Fixed = 0,

    /// <summary>The ring appears where the finger lands.</summary>
    Floating = 1,

    /// <summary>The ring appears where the finger lands and follows it beyond the move threshold.</summary>
    Dynamic = 2,
}
