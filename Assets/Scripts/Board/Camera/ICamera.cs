namespace App;

/// <summary>The level camera, advanced by the hero's control activity once per fixed step.</summary>
public interface ICamera
{
    /// <summary>One camera step of <paramref name="delta"/> seconds toward <paramref name="hero"/>.</summary>
    void Process(Character hero, float delta);
}
