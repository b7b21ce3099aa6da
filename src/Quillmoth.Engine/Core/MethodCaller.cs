using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// Calls methods by name (animation events, delayed invokes, callbacks of outside services), either
/// parameterless or taking one text, with a cache.
/// </summary>
internal static class MethodCaller
{
    private static readonly Type[] OneText = [typeof(string)];
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static bool TryCall(object target, string methodName) => TryCall(target, methodName, withText: false, null);

    /// <summary>Calls a method of <paramref name="methodName"/> that takes one text.</summary>
    public static bool TryCall(object target, string methodName, string? argument) => TryCall(target, methodName, withText: true, argument);

    private static bool TryCall(object target, string methodName, bool withText, string? argument)
    {
        var method = Cache.GetOrAdd((target.GetType(), methodName, withText), static key =>
        {
            var parameters = key.Item3 ? OneText : Type.EmptyTypes;
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
                if (m != null) return m;
            }
            return null;
        });
        if (method == null) return false;
        try
        {
            method.Invoke(target, withText ? [argument] : null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Debug.LogException(e.InnerException);
        }
        return true;
    }
}
