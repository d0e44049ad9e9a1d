using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// A scene object: a name, a parent, ordered children (the first draws beneath, the last on top), a local
/// transform, a rectangle (size and pivot, in design units), an active flag and behaviours.
/// A node created without a parent joins the current scene's root.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Behaviour> behaviours = [];
    private Node? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Vector3 localPosition;
    private float rotation;
    private Vector3 localScale = Vector3.One;

    /// <summary>Creates a node under a parent, or under the current scene's root when none is given.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        var p = parent ?? World.Current.Stage.DefaultParent;
        World = p?.World ?? World.Current;
        if (p != null)
        {
            AttachTo(p, p.children.Count);
        }
        else
        {
            activeInHierarchy = activeSelf;
        }
    }

    private Node(string name, World world, bool detached)
    {
        Name = name;
        World = world;
        activeInHierarchy = activeSelf && detached;
    }

    /// <summary>The world the node lives in: its timed steps, coroutines and tweens run on that world's loop and clock.</summary>
    public World World { get; }

    /// <summary>The node's name, used by <see cref="Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The parent, or null for a root.</summary>
    public Node? Parent => parent;

    /// <summary>The children in drawing order.</summary>
    public IReadOnlyList<Node> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The behaviours in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>True once destroyed: the node has left the tree and every reference to it counts as empty.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// How many times the node object was built again as a new copy (<see cref="CloneReusing"/>); what a timed call
    /// or tween learnt of its owner stays with the copy it was made for.
    /// </summary>
    internal int Generation { get; private set; }

    /// <summary>True for a live node (not null and not destroyed).</summary>
    public static bool Alive(Node? node) => node is { IsDestroyed: false };

    /// <summary>True when the node is kept across scene loads.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>Coroutines owned by this node (null until the first one).</summary>
    internal List<Coroutine>? Coroutines { get; set; }

    /// <summary>Free use by game code (a cell, an id).</summary>
    public object? Tag { get; set; }

    /// <summary>
    /// An optional drawing layer: the node and its subtree draw above every layer of lower order (ties in tree
    /// order), and take touches before them. Null draws in the parent's layer.
    /// </summary>
    public int? SortingOrder { get; set; }

    /// <summary>The flag set by <see cref="SetActive"/>.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Position relative to the parent's origin, in design units (z kept for the game's own use).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    /// <summary>Scale per axis; a negative value mirrors.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Size of the node's rectangle in design units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the rectangle that sits at the node's position: (0, 0) lower left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Sets the pivot and moves the children with the rectangle: the rectangle and everything on it now hang from the
    /// node's position at the new pivot, as a menu whose pivot lies above its top edge hangs below the point it
    /// points at. The node's own position does not change; <see cref="Pivot"/> alone moves only the rectangle.
    /// </summary>
    public void MovePivot(Vector2 pivot)
    {
        var shift = (Pivot - pivot) * Size;
        Pivot = pivot;
        foreach (var child in children)
        {
            child.LocalXY += shift;
        }
    }

    /// <summary>The rectangle in local coordinates.</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Local x and y as a 2D vector.</summary>
    public Vector2 LocalXY
    {
        get => new(localPosition.X, localPosition.Y);
        set => localPosition = new(value.X, value.Y, localPosition.Z);
    }

    /// <summary>The transform of this node alone.</summary>
    public Affine2 LocalTransform => Affine2.FromTrs(localPosition.X, localPosition.Y, rotation, localScale.X, localScale.Y);

    /// <summary>The transform from this node's space to the world (screen centre at the origin).</summary>
    public Affine2 WorldTransform
    {
        get
        {
            var m = LocalTransform;
            for (var p = parent; p != null; p = p.parent)
            {
                m = p.LocalTransform * m;
            }

            return m;
        }
    }

    /// <summary>The world position (x, y through the transforms; z the sum of local z values). Setting it moves the node there.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var z = localPosition.Z;
            for (var p = parent; p != null; p = p.parent)
            {
                z += p.localPosition.Z;
            }

            var xy = parent == null ? LocalXY : parent.WorldTransform.Apply(LocalXY);
            return new(xy.X, xy.Y, z);
        }

        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }

            var pz = parent.WorldPosition.Z;
            var inv = parent.WorldTransform.Inverse();
            var xy = inv?.Apply(new Vector2(value.X, value.Y)) ?? Vector2.Zero;
            localPosition = new(xy.X, xy.Y, value.Z - pz);
        }
    }

    /// <summary>World x and y.</summary>
    public Vector2 WorldXY
    {
        get
        {
            var w = WorldPosition;
            return new(w.X, w.Y);
        }

        set => WorldPosition = new(value.X, value.Y, WorldPosition.Z);
    }

    /// <summary>A world point in this node's own space (its rectangle's units), or null when the node is scaled to nothing.</summary>
    public Vector2? WorldToLocal(Vector2 world) => WorldTransform.Inverse()?.Apply(world);

    /// <summary>
    /// A screen position (a pointer event's <see cref="PointerEvent.ScreenPosition"/>) in this node's own space: through
    /// the stage's screen-to-world mapping, then the inverse of the node's world transform; null when the node is
    /// scaled to nothing.
    /// </summary>
    public Vector2? ScreenToLocal(Vector2 screen) => WorldToLocal(World.Stage.ScreenToWorld.Apply(screen));

    /// <summary>The product of the scales of this node and its ancestors (x and y), for drawing and world-size tweens.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            for (var p = parent; p != null; p = p.parent)
            {
                s *= new Vector2(p.localScale.X, p.localScale.Y);
            }

            return s;
        }
    }

    /// <summary>Index among the parent's children (0 draws beneath).</summary>
    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (parent == null)
            {
                return;
            }

            var list = parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves the node to draw above its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node to draw beneath its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The child at an index.</summary>
    public Node GetChild(int index) => children[index];

    /// <summary>
    /// Finds a descendant by a path of names separated by "/" ("a/b" is child b of child a), active or not;
    /// null when any step is missing.
    /// </summary>
    public Node? Find(string path)
    {
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var name = path.AsSpan(start, end - start);
            if (name.Length > 0)
            {
                Node? next = null;
                foreach (var child in node.children)
                {
                    if (name.SequenceEqual(child.Name))
                    {
                        next = child;
                        break;
                    }
                }

                if (next == null)
                {
                    return null;
                }

                node = next;
            }

            start = end + 1;
        }

        return node;
    }

    /// <summary>True when this node is the other one or lies beneath it.</summary>
    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n.parent)
        {
            if (n == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The path of names from the root, for log lines and tests.</summary>
    public string PathName => parent == null || parent.parent == null ? Name : parent.PathName + "/" + Name;

    /// <summary>
    /// Moves the node under another parent (null: the current scene's root). With <paramref name="keepWorld"/>
    /// the node keeps its on-screen place, rotation and scale; otherwise its local values stay.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorld = true)
    {
        if (IsDestroyed)
        {
            return;
        }

        newParent ??= World.Stage.DefaultParent;
        if (newParent == parent)
        {
            return;
        }

        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"cannot move '{Name}' under its own descendant '{newParent.Name}'");
        }

        Affine2 world = default;
        float worldZ = 0;
        if (keepWorld)
        {
            world = WorldTransform;
            worldZ = WorldPosition.Z;
        }

        parent?.children.Remove(this);
        parent = null;
        if (newParent != null)
        {
            AttachTo(newParent, newParent.children.Count);
        }
        else
        {
            RefreshActive(activeSelf);
        }

        if (keepWorld)
        {
            var inv = (newParent?.WorldTransform ?? Affine2.Identity).Inverse() ?? Affine2.Identity;
            var local = inv * world;
            localPosition = new(local.Tx, local.Ty, worldZ - (newParent?.WorldPosition.Z ?? 0));
            rotation = local.RotationDegrees;
            localScale = new(local.ScaleX, local.ScaleY, localScale.Z);
        }
    }

    /// <summary>Turns the node on or off; behaviours below get OnEnable or OnDisable as their hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive(value && (parent?.activeInHierarchy ?? true));
    }

    /// <summary>Keeps the node (a root of its own) across scene loads.</summary>
    public void MarkPersistent()
    {
        if (IsPersistent || IsDestroyed)
        {
            return;
        }

        SetParent(World.Stage.PersistentRoot, keepWorld: true);
        IsPersistent = true;
    }

    /// <summary>Adds a behaviour of a type; Awake and OnEnable run at once when the node is active.</summary>
    public T Add<T>()
        where T : Behaviour, new() => (T)Attach(new T());

    /// <summary>Adds a behaviour created by the caller.</summary>
    public Behaviour Attach(Behaviour behaviour)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a behaviour to the destroyed node '{Name}'");
        }

        behaviour.Bind(this);
        behaviours.Add(behaviour);
        if (activeInHierarchy)
        {
            behaviour.RunAwake();
            if (behaviour.Enabled)
            {
                behaviour.RunEnable();
            }
        }

        return behaviour;
    }

    /// <summary>The first behaviour of a type on this node, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && !b.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first behaviour of a type here or below (depth first), skipping inactive nodes unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = Get<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every behaviour of a type here and below, in tree order.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first behaviour of a type here or on an ancestor.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var b = n.Get<T>();
            if (b != null)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>
    /// Destroys the node at once: the subtree leaves the tree, its behaviours get OnDisable (when active) and
    /// OnDestroy, their timed steps and tweens stop, and every reference to it counts as empty. Safe during an
    /// update or a callback; the caller's code after the call still runs.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        parent?.children.Remove(this);
        parent = null;
        DestroyTree();
    }

    /// <summary>Destroys every child.</summary>
    public void DestroyChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                children[i].Destroy();
            }
        }
    }

    [ThreadStatic]
    private static Dictionary<object, object>? spareCloneMap;

    /// <summary>
    /// Copies the live subtree: names, transforms, rectangles, active flags and behaviours with their field values;
    /// references inside the subtree point to the copies; delegates are not copied. The copy goes under
    /// <paramref name="newParent"/> (or the scene root) keeping its local values.
    /// </summary>
    public Node Clone(Node? newParent = null)
    {
        // one map serves every clone (a clone made inside another's OnCloned gets its own)
        var map = TakeCloneMap();
        var target = newParent ?? World.Stage.DefaultParent;
        var copy = CopyTree(map, target?.World ?? World);
        return FinishCopy(copy, map, target);
    }

    /// <summary>
    /// Copies the subtree exactly as <see cref="Clone"/> does, building the copy in the node and behaviour objects of
    /// <paramref name="spare"/>: the nodes, in the order <see cref="CollectTree"/> lists them, of an earlier copy of
    /// this node destroyed since, with nothing of the world still holding them. A spare of another shape (more or
    /// fewer nodes), or one not yet let go of, is not used and a fresh copy is made. Nothing of the spare survives
    /// into the copy but the objects themselves: every field is the template's, as in a fresh copy, and calls and
    /// tweens made for the destroyed copy never run on the new one.
    /// </summary>
    public Node CloneReusing(IReadOnlyList<Node> spare, Node? newParent = null)
    {
        var target = newParent ?? World.Stage.DefaultParent;
        var world = target?.World ?? World;
        var next = 0;
        if (!Fits(spare, world, ref next) || next != spare.Count)
        {
            return Clone(newParent);
        }

        var map = TakeCloneMap();
        next = 0;
        var copy = RebuildTree(map, spare, ref next);
        return FinishCopy(copy, map, target);
    }

    /// <summary>The map of originals to copies, the one kept from the last copy when no copy is using it.</summary>
    private static Dictionary<object, object> TakeCloneMap()
    {
        var map = spareCloneMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        spareCloneMap = null;
        return map;
    }

    /// <summary>
    /// The end of a copy: references inside the copied subtree are pointed at the copies, the map is kept for the next
    /// copy, and the copy goes under <paramref name="target"/> (or stands alone when there is none).
    /// </summary>
    private static Node FinishCopy(Node copy, Dictionary<object, object> map, Node? target)
    {
        foreach (var pair in map)
        {
            if (pair.Value is Behaviour b)
            {
                b.RemapReferences(map, (Behaviour)pair.Key);
            }
        }

        map.Clear();
        spareCloneMap = map;
        if (target != null)
        {
            copy.AttachTo(target, target.children.Count);
        }
        else
        {
            copy.RefreshActive(copy.activeSelf);
        }

        return copy;
    }

    /// <summary>Lists the node and every node under it, each before its children, children in order.</summary>
    public void CollectTree(List<Node> into)
    {
        into.Add(this);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].CollectTree(into);
        }
    }

    /// <summary>Removes one behaviour (its OnDisable and OnDestroy run).</summary>
    public void Remove(Behaviour behaviour)
    {
        if (!behaviours.Remove(behaviour))
        {
            return;
        }

        if (activeInHierarchy && behaviour.Enabled && behaviour.IsAwake)
        {
            behaviour.RunDisable();
        }

        behaviour.RunDestroy();
    }

    public override string ToString() => $"Node({PathName})";

    /// <summary>A root node that is not in any scene (the stage's own roots).</summary>
    internal static Node CreateRoot(string name, World world) => new(name, world, detached: true);

    internal void Visit(Action<Node> action)
    {
        action(this);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Visit(action);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var b in behaviours)
        {
            if (b is T t && !b.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    private Node CopyTree(Dictionary<object, object> map, World world)
    {
        var copy = new Node(Name, world, detached: false)
        {
            activeSelf = activeSelf,
            localPosition = localPosition,
            rotation = rotation,
            localScale = localScale,
            Size = Size,
            Pivot = Pivot,
            SortingOrder = SortingOrder,
            Tag = Tag,
        };
        map[this] = copy;
        foreach (var b in behaviours)
        {
            if (b.IsDestroyed)
            {
                continue;
            }

            var bc = b.CloneShallow();
            map[b] = bc;
            bc.Bind(copy);
            copy.behaviours.Add(bc);
        }

        foreach (var child in children)
        {
            var cc = child.CopyTree(map, world);
            cc.parent = copy;
            copy.children.Add(cc);
        }

        return copy;
    }

    // the spare nodes from next on can hold a copy of this subtree: destroyed nodes of the copy's world whose
    // behaviours have all left the frame lists
    private bool Fits(IReadOnlyList<Node> spare, World world, ref int next)
    {
        if (next >= spare.Count)
        {
            return false;
        }

        var s = spare[next++];
        if (!s.IsDestroyed || s.World != world || s.parent != null)
        {
            return false;
        }

        foreach (var b in s.behaviours)
        {
            if (b.InUpdateList)
            {
                return false;
            }
        }

        foreach (var child in children)
        {
            if (!child.Fits(spare, world, ref next))
            {
                return false;
            }
        }

        return true;
    }

    // CopyTree built in spare objects: a behaviour of the same type at the same place is filled again, any other is
    // copied anew; spare behaviours and children beyond the template's are let go
    private Node RebuildTree(Dictionary<object, object> map, IReadOnlyList<Node> spare, ref int next)
    {
        var copy = spare[next++];
        var old = copy.behaviours.Count;
        copy.Name = Name;
        copy.activeSelf = activeSelf;
        copy.activeInHierarchy = false;
        copy.localPosition = localPosition;
        copy.rotation = rotation;
        copy.localScale = localScale;
        copy.Size = Size;
        copy.Pivot = Pivot;
        copy.SortingOrder = SortingOrder;
        copy.Tag = Tag;
        copy.parent = null;
        copy.children.Clear();
        copy.Coroutines = null;
        copy.IsPersistent = false;
        copy.IsDestroyed = false;
        copy.Generation++;
        map[this] = copy;
        var k = 0;
        foreach (var b in behaviours)
        {
            if (b.IsDestroyed)
            {
                continue;
            }

            var bc = k < old && copy.behaviours[k].GetType() == b.GetType() ? b.CloneShallowInto(copy.behaviours[k]) : b.CloneShallow();
            map[b] = bc;
            bc.Bind(copy);
            if (k < copy.behaviours.Count)
            {
                copy.behaviours[k] = bc;
            }
            else
            {
                copy.behaviours.Add(bc);
            }

            k++;
        }

        copy.behaviours.RemoveRange(k, copy.behaviours.Count - k);
        foreach (var child in children)
        {
            var cc = child.RebuildTree(map, spare, ref next);
            cc.parent = copy;
            copy.children.Add(cc);
        }

        return copy;
    }

    private void AttachTo(Node newParent, int index)
    {
        if (newParent.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot attach '{Name}' to the destroyed node '{newParent.Name}'");
        }

        if (newParent.World != World)
        {
            throw new InvalidOperationException($"cannot attach '{Name}' to '{newParent.Name}' of another world");
        }

        parent = newParent;
        newParent.children.Insert(Math.Clamp(index, 0, newParent.children.Count), this);
        RefreshActive(activeSelf && newParent.activeInHierarchy);
    }

    private void RefreshActive(bool nowActive)
    {
        if (nowActive == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = nowActive;
        if (!nowActive)
        {
            // coroutines stop when their owner leaves the active hierarchy; tweens and delayed calls go on
            Coroutine.StopAllOf(this);
        }

        for (var i = 0; i < behaviours.Count && !IsDestroyed; i++)
        {
            var b = behaviours[i];
            if (nowActive)
            {
                b.RunAwake();
                if (b.Enabled)
                {
                    b.RunEnable();
                }
            }
            else if (b.Enabled && b.IsAwake)
            {
                b.RunDisable();
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.RefreshActive(nowActive && child.activeSelf);
        }
    }

    private void DestroyTree()
    {
        var wasActive = activeInHierarchy;
        IsDestroyed = true;
        Coroutine.StopAllOf(this);
        activeInHierarchy = false;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (wasActive && b.Enabled && b.IsAwake)
            {
                b.RunDisable();
            }
        }

        for (var i = 0; i < behaviours.Count; i++)
        {
            behaviours[i].RunDestroy();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].parent = null;
            children[i].DestroyTree();
        }

        children.Clear();
    }
}
