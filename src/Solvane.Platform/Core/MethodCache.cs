using System.Reflection;

namespace Solvane.Platform;

/// <summary>Delegates for methods called by name (delayed calls, animation events), built once per type and name so a
/// call by name costs a dictionary look-up and no allocation.</summary>
internal static class MethodCache
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Plain = new();
    private static readonly Dictionary<(Type, string), Action<Behaviour, float>?> WithFloat = new();

    /// <summary>The parameterless void instance method <paramref name="name"/> of <paramref name="type"/> or its bases; null if none.</summary>
    public static Action<Behaviour>? GetAction(Type type, string name)
    {
        var key = (type, name);
        lock (Plain)
        {
            if (Plain.TryGetValue(key, out var cached)) return cached;
            var m = Find(type, name, Type.EmptyTypes);
            var action = m is null ? null
                : (Action<Behaviour>)typeof(MethodCache).GetMethod(nameof(BindPlain), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(type).Invoke(null, [m])!;
            Plain[key] = action;
            return action;
        }
    }

    /// <summary>The void instance method <paramref name="name"/>(float) of <paramref name="type"/> or its bases; null if none.</summary>
    public static Action<Behaviour, float>? GetFloatAction(Type type, string name)
    {
        var key = (type, name);
        lock (WithFloat)
        {
            if (WithFloat.TryGetValue(key, out var cached)) return cached;
            var m = Find(type, name, [typeof(float)]);
            var action = m is null ? null
                : (Action<Behaviour, float>)typeof(MethodCache).GetMethod(nameof(BindFloat), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(type).Invoke(null, [m])!;
            WithFloat[key] = action;
            return action;
        }
    }

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m is not null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    private static Action<Behaviour> BindPlain<T>(MethodInfo m) where T : Behaviour
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
        return b => call((T)b);
    }

    private static Action<Behaviour, float> BindFloat<T>(MethodInfo m) where T : Behaviour
    {
        var call = (Action<T, float>)Delegate.CreateDelegate(typeof(Action<T, float>), m);
        return (b, v) => call((T)b, v);
    }
}
