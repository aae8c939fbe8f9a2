using System.Collections;
using System.Reflection;
using System.Reflection.Emit;

namespace Solvane.Platform;

/// <summary>Anything attached to a <see cref="Platform.GameObject"/>. Plain components (renderers, widgets) hold data the host draws;
/// <see cref="Behaviour"/> adds the lifecycle hooks.</summary>
/// <remarks>Cloning a template copies every public field and every public read-write property of each component, the way a
/// template editor would have saved them. References to objects inside the cloned subtree are remapped to their copies;
/// lists and arrays are copied, never shared. Private state starts fresh from the constructor.</remarks>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Extra copying for state that public members do not expose.</summary>
    protected internal virtual void CopyExtrasTo(Component clone, CloneMap map) { }

    internal void CopyStateTo(Component clone, CloneMap map)
    {
        CopyPlan.For(GetType())(this, clone, map);
        CopyExtrasTo(clone, map);
    }

    /// <summary>Per component type, one emitted copier of all cloned members: values and strings are copied as they are
    /// (no boxing), anything else goes through <see cref="CloneMap.RemapValue"/>. Built once per type, so instantiating
    /// a template allocates only the new objects themselves.</summary>
    private static class CopyPlan
    {
        private static readonly Dictionary<Type, Action<object, object, CloneMap>> Plans = new();

        public static Action<object, object, CloneMap> For(Type t)
        {
            lock (Plans)
            {
                if (Plans.TryGetValue(t, out var plan)) return plan;
                plan = Build(t);
                Plans[t] = plan;
                return plan;
            }
        }

        // Emitted directly rather than through expression trees: the expression compiler is a large library to load
        // for a few field copies.
        private static Action<object, object, CloneMap> Build(Type t)
        {
            var method = new DynamicMethod("Copy" + t.Name, null, [typeof(object), typeof(object), typeof(CloneMap)],
                typeof(Component).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            var src = il.DeclareLocal(t);
            var dst = il.DeclareLocal(t);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, t);
            il.Emit(OpCodes.Stloc, src);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, t);
            il.Emit(OpCodes.Stloc, dst);
            var remap = typeof(CloneMap).GetMethod(nameof(CloneMap.RemapValue), BindingFlags.Instance | BindingFlags.NonPublic)!;
            // dst.member = src.member, or (type)map.RemapValue(src.member) for anything but values and strings.
            void Copy(Type type, Action load, Action store)
            {
                bool shared = !type.IsValueType && type != typeof(string);
                il.Emit(OpCodes.Ldloc, dst);
                if (shared) il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, src);
                load();
                if (shared)
                {
                    il.Emit(OpCodes.Call, remap);
                    il.Emit(OpCodes.Castclass, type);
                }
                store();
            }
            for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly)
                        Copy(f.FieldType, () => il.Emit(OpCodes.Ldfld, f), () => il.Emit(OpCodes.Stfld, f));
                foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                    if (p.CanRead && p.CanWrite && p.GetSetMethod() is { } set && p.GetGetMethod() is { } get
                        && p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<NotClonedAttribute>() is null)
                        Copy(p.PropertyType, () => il.Emit(OpCodes.Callvirt, get), () => il.Emit(OpCodes.Callvirt, set));
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object, CloneMap>>();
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
    internal void Clear() => _map.Clear();

    public T? Remap<T>(T? original) where T : class =>
        original is not null && _map.TryGetValue(original, out var c) ? (T)c : original;

    internal object? RemapValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component or Transform: return _map.TryGetValue(value, out var c) ? c : value;
            // Values hold nothing to remap; copied one by one they were boxed twice each (a unit's skill rows: ~3 KB a copy).
            case Array arr when arr.GetType().GetElementType()!.IsValueType:
                return arr.Clone();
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
