namespace Berthwise.Engine.Objects;

public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    /// <summary>The parent, or null for a root object of its scene.</summary>
    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            Written();
        }
    }

    /// <summary>The root of this object's hierarchy.</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => _children.Count;

    /// <summary>Children in authored order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The child at <paramref name="index"/>; throws when out of range.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent is null ? GameObject.Scene?.RootIndexOf(GameObject) ?? 0 : Parent._children.IndexOf(this);

    /// <summary>
    /// Moves this object to position <paramref name="index"/> among its parent's children,
    /// clamped to the list; the others keep their order. Interface elements later in the list
    /// draw on top of earlier ones. A root object keeps its place.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
        GameObject.Scene.Host.StructureChanged();
    }

    /// <summary>Moves this object before its siblings (drawn under them).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object after its siblings (drawn over them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant named by <paramref name="path"/> ("a" or "a/b/c", each step a direct child),
    /// active or not; null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its parents.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's roots), appended
    /// after the existing children. With <paramref name="worldPositionStays"/> the world pose is
    /// kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        DetachFromParent();
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            Parent = parent;
            GameObject.Scene.Host.StructureChanged();
            if (parent.GameObject.Scene != GameObject.Scene)
            {
                GameObject.MoveToScene(parent.GameObject.Scene);
            }
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = Parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = worldScale / new System.Numerics.Vector3(
                parentScale.X == 0f ? 1f : parentScale.X,
                parentScale.Y == 0f ? 1f : parentScale.Y,
                parentScale.Z == 0f ? 1f : parentScale.Z);
        }

        GameObject.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
            GameObject.Scene.Host.StructureChanged();
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
    }

    internal void AttachInitialParent(Transform parent)
    {
        parent._children.Add(this);
        Parent = parent;
    }
}
