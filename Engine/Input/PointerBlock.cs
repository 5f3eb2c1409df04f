namespace Engine.Input;

/// <summary>
/// One hold of <see cref="InputState.BlockPointer(int)"/>: the pointer reaches no reader of the input
/// state on the block's layer or beneath it until this is disposed. Disposing twice is harmless.
/// </summary>
public sealed class PointerBlock : IDisposable
{
    private InputState? _input;

    internal PointerBlock(InputState input, int layer)
    {
        _input = input;
        Layer = layer;
    }

    /// <summary>The draw layer the block stands on: the pointer still reaches what is drawn above it.</summary>
    public int Layer { get; }

    public bool IsReleased => _input is null;

    public void Dispose()
    {
        var input = _input;
        if (input is null) return;
        _input = null;
        input.ReleasePointerBlock(Layer);
    }
}
