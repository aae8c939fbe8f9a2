using System.Collections;
using System.Reflection;

namespace Solvane.Platform;

/// <summary>Anything attached to a <see cref="GameObject"/>. Plain components (renderers, widgets) hold data the host draws;
/// <see cref="Behaviour"/> adds the lifecycle hooks.</summary>
/// <remarks>Cloning a template copies every public field and every public read-write property of each component, the way a
/// template editor would have saved them. References to objects inside the cloned subtree are remapped to their copies;
/// lists and arrays are copied, never shared. Private state starts fresh from the constructor.</remarks>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public Scene scene => gameObject.scene;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Extra copying for state that public members do not expose.</summary>
    protected internal virtual void CopyExtrasTo(Component clone, CloneMap map) { }

    internal void CopyStateTo(Component clone, CloneMap map)
    {
        foreach (var m in CopyPlan.For(GetType()))
            m.Copy(this, clone, map);
        CopyExtrasTo(clone, map);
    }

    private sealed class CopyPlan
    {
        private static readonly Dictionary<Type, CopyPlan[]> Plans = new();
        private readonly Func<object, object?> _get;
        private readonly Action<object, object?> _set;

        private CopyPlan(Func<object, object?> get, Action<object, object?> set) { _get = get; _set = set; }

        public void Copy(object from, object to, CloneMap map) => _set(to, map.RemapValue(_get(from)));

        public static CopyPlan[] For(Type t)
        {
            lock (Plans)
            {
                if (Plans.TryGetValue(t, out var plan)) return plan;
                var list = new List<CopyPlan>();
                for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
                {
                    foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                        if (!f.IsInitOnly) list.Add(new CopyPlan(f.GetValue, f.SetValue));
                    foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                        if (p.CanRead && p.CanWrite && p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0
                            && p.GetCustomAttribute<NotClonedAttribute>() is null)
                            list.Add(new CopyPlan(p.GetValue, p.SetValue));
                }
                plan = list.ToArray();
                Plans[t] = plan;
                return plan;
            }
        }
    }
}

/// <summary>Marks a public read-write property that cloning leaves alone (it is derived from other state).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotClonedAttribute : Attribute { }

/// <summary>Maps originals to clones while a template is instantiated, so references inside a template point into the copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object clone) => _map[original] = clone;

    public T? Remap<T>(T? original) where T : class =>
        original is not null && _map.TryGetValue(original, out var c) ? (T)c : original;

    internal object? RemapValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component or Transform: return _map.TryGetValue(value, out var c) ? c : value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(RemapValue(arr.GetValue(i)), i);
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType:
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict) copy[e.Key] = RemapValue(e.Value);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(RemapValue(item));
                return copy;
            }
            default: return value;
        }
    }
}
