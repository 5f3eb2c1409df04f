namespace Engine.Input;

/// <summary>
/// One hold of <see cref="InputState.BlockPointer"/>: the pointer reaches no reader of the input
/// state until this is disposed. Disposing twice is harmless.
/// </summary>
public sealed class PointerBlock : IDisposable
{
    private InputState? _input;

    internal PointerBlock(InputState input) => _input = input;

    public bool IsReleased => _input is null;

    public void Dispose()
    {
        var input = _input;
        if (input is null) return;
        _input = null;
        input.ReleasePointerBlock();
    }
}
