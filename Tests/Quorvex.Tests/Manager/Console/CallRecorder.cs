using System.Reflection;

namespace Quorvex.Tests.Manager.Console;

/// <summary>
/// A stand-in for any service interface that writes down each call ("AddBalance(gold, 1000)") and answers the
/// return type's empty value: a completed task, or a further recorder for an interface (a mode of the level service).
/// </summary>
public class CallRecorder : DispatchProxy
{
    public List<string> Calls { get; private set; } = [];

    public static T Create<T>(List<string>? calls = null) where T : class
    {
        var proxy = Create<T, CallRecorder>();
        ((CallRecorder)(object)proxy).Calls = calls ?? [];
        return proxy;
    }

    public static List<string> CallsOf(object proxy) => ((CallRecorder)proxy).Calls;

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        Calls.Add($"{method.Name}({string.Join(", ", args ?? [])})");
        var type = method.ReturnType;
        if (type == typeof(Task)) return Task.CompletedTask;
        if (type.IsInterface)
        {
            var create = typeof(CallRecorder).GetMethod(nameof(Create), BindingFlags.Public | BindingFlags.Static)!.MakeGenericMethod(type);
            return create.Invoke(null, [Calls]);
        }

        return type.IsValueType && type != typeof(void) ? System.Activator.CreateInstance(type) : null;
    }
}
