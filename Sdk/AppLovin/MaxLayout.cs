namespace Sdk.AppLovin;

/// <summary>Where a view stands, in density-independent units from the screen's top-left, y down.</summary>
public readonly record struct MaxLayout(float X, float Y, float Width, float Height);
