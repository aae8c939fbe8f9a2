using System.Numerics;

namespace Solvane.Platform;

/// <summary>Position, rotation (degrees about z) and scale relative to the parent, plus the ordered children.
/// The sibling index is the drawing order among siblings.</summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Vector3 LocalPosition { get; set; }
    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Makes room for <paramref name="capacity"/> children, so objects that come and go under this one (floating
    /// texts over a unit, say) do not grow its list while a scene runs.</summary>
    public void EnsureChildCapacity(int capacity)
    {
        if (_children.Capacity < capacity) _children.Capacity = capacity;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents keeping the local values (like a layout parent change), not the world position.</summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        if (_parent is null) GameObject.Scene.RemoveRoot(GameObject);
        else _parent._children.Remove(this);
        _parent = newParent;
        if (newParent is null) GameObject.Scene.AddRoot(GameObject);
        else newParent._children.Add(this);
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>World transform as a matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateRotationZ(LocalRotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(LocalPosition);
            return _parent is null ? m : m * _parent.LocalToWorld;
        }
    }

    /// <summary>World position; setting it converts into the parent's space.</summary>
    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorld);
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>Product of the scales up the tree (rotation ignored), for sizing world-space pieces.</summary>
    public Vector3 LossyScale => _parent is null ? LocalScale : LocalScale * _parent.LossyScale;

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    internal void SetParentSilently(Transform newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
    }

    internal void DetachForDestroy()
    {
        if (_parent is not null) { _parent._children.Remove(this); _parent = null; }
    }
}
