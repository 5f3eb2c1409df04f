using System.Runtime.CompilerServices;
using Engine.Tasks;

namespace Quorvex;

/// <summary>
/// What <see cref="TaskUtils.SwitchToMainThread"/> returns: awaiting it continues on the main thread
/// of its context, at once when already there, else when the host next pumps its context.
/// </summary>
public readonly struct MainThreadAwaitable
{
    private readonly MainThreadContext _context;

    internal MainThreadAwaitable(MainThreadContext context) => _context = context;

    public Awaiter GetAwaiter() => new(_context);

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly MainThreadContext _context;

        internal Awaiter(MainThreadContext context) => _context = context;

        public bool IsCompleted => _context.IsMainThread;

        public void GetResult() { }

        public void OnCompleted(Action continuation) => _context.Post(static state => ((Action)state!)(), continuation);

        public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
    }
}
