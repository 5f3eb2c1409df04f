namespace App;

/// <summary>The renderer of one trap kind, as a trap's editor data lists them.</summary>
public sealed record TrapRendererAndLayer(Trap.TrapType TrapType, TrapRenderer TrapRenderer);
