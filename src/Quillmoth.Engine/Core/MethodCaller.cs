using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>Calls parameterless methods by name (animation events, delayed invokes), with a cache.</summary>
internal static class MethodCaller
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool TryCall(object target, string methodName)
    {
        var method = Cache.GetOrAdd((target.GetType(), methodName), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m != null) return m;
            }
            return null;
        });
        if (method == null) return false;
        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Debug.LogException(e.InnerException);
        }
        return true;
    }
}
