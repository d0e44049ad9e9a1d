using System.Collections;
using System.Reflection;

namespace Cascade.Engine;

/// <summary>
/// A component attached to one node. Lifecycle: <see cref="Awake"/> and <see cref="OnEnable"/> when attached to an
/// active node (or when the node becomes active), <see cref="Start"/> once before the first <see cref="Update"/>
/// (a behaviour created during a frame starts on the next one), <see cref="OnDisable"/> when the node leaves the
/// active hierarchy, <see cref="OnDestroy"/> when it is destroyed.
/// </summary>
public abstract class Behaviour
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldRemap[]> FieldCache = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> FrameCallTypes = new();
    private Node? node;
    private bool enabled = true;
    private bool? needsFrameCalls;

    /// <summary>The node this behaviour is attached to.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    /// <summary>True once attached to a node.</summary>
    public bool IsBound => node != null;

    /// <summary>True once Awake has run.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>True once Start has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once destroyed (with its node or alone).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The frame in which the behaviour became ready to start; it starts on a later frame.</summary>
    internal long ReadyFrame { get; private set; } = -1;

    internal bool InUpdateList { get; set; }

    /// <summary>When the behaviour first joined the frame lists (0: never); it keeps that place when it comes back.</summary>
    internal long UpdateOrder { get; set; }

    /// <summary>True when the behaviour's type overrides Update or LateUpdate; others leave the frame lists once started.</summary>
    internal bool NeedsFrameCalls => needsFrameCalls ??= FrameCallTypes.GetOrAdd(GetType(), static t => Overrides(t, nameof(Update)) || Overrides(t, nameof(LateUpdate)));

    /// <summary>True for a live behaviour on a live node.</summary>
    public static bool Alive(Behaviour? b) => b is { IsDestroyed: false };

    /// <summary>True when enabled and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && node is { ActiveInHierarchy: true } && !IsDestroyed;

    /// <summary>Turns the behaviour's updates and callbacks on or off (OnEnable / OnDisable run when its node is active).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (node is { ActiveInHierarchy: true } && IsAwake && !IsDestroyed)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    /// <summary>Shorthand for the node's name.</summary>
    public string Name => node?.Name ?? GetType().Name;

    /// <summary>Another behaviour on the same node.</summary>
    public T? Get<T>()
        where T : class => Node.Get<T>();

    /// <summary>Starts a coroutine owned by this behaviour's node; it runs at once until its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutine.Start(Node, routine, this);

    /// <summary>Stops a coroutine started here.</summary>
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    /// <summary>Stops every coroutine this behaviour started.</summary>
    public void StopAllCoroutines() => Coroutine.StopStartedBy(this);

    /// <summary>Runs an action after a delay in scaled seconds (0: next frame); stops with the node.</summary>
    public TimerHandle Invoke(Action action, float delay) => Scheduler.Delay(Node, delay, action);

    /// <summary>Runs an action every interval, the first call after one interval.</summary>
    public TimerHandle InvokeRepeating(Action action, float interval) => Scheduler.Repeat(Node, interval, action);

    /// <summary>Destroys this behaviour alone.</summary>
    public void DestroySelf() => node?.Remove(this);

    internal void Bind(Node owner) => node = owner;

    internal void RunAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        Awake();
    }

    internal void RunEnable()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!InUpdateList && (!IsStarted || NeedsFrameCalls))
        {
            node!.World.Stage.RegisterForUpdate(this);
        }

        if (!IsStarted && ReadyFrame < 0)
        {
            ReadyFrame = node!.World.Time.FrameCount;
        }

        OnEnable();
    }

    internal void RunDisable()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (InUpdateList)
        {
            node!.World.Stage.MarkUpdateListDirty();
        }

        OnDisable();
    }

    internal void RunStart()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        if (!NeedsFrameCalls)
        {
            node!.World.Stage.MarkUpdateListDirty();
        }

        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (InUpdateList)
        {
            node!.World.Stage.MarkUpdateListDirty();
        }

        Coroutine.StopStartedBy(this);
        if (IsAwake)
        {
            OnDestroy();
        }
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal Behaviour CloneShallow() => ResetCopy((Behaviour)MemberwiseClone());

    /// <summary>
    /// What <see cref="CloneShallow"/> makes, written into <paramref name="spare"/>, a destroyed behaviour of the same
    /// type: every field of this one, then the same fresh lifecycle.
    /// </summary>
    internal Behaviour CloneShallowInto(Behaviour spare)
    {
        var type = GetType();
        CopierOf(type)(this, spare);
        foreach (var field in FieldRemapsOf(type))
        {
            // a list of kept things (sprites) the spare already holds a copy of stays: the clone would copy it again
            if (field.KeptItems)
            {
                var own = field.Get(spare);
                var mine = field.Get(this);
                field.Set(spare, SameItems(own, mine) ? own : mine);
            }
        }

        return ResetCopy(spare);
    }

    // true for two arrays of the same type and items that are not one array
    private static bool SameItems(object? own, object? mine)
    {
        if (own is not object?[] a || mine is not object?[] b || ReferenceEquals(a, b) || a.GetType() != b.GetType() || a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static Behaviour ResetCopy(Behaviour copy)
    {
        copy.node = null;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsDestroyed = false;
        copy.ReadyFrame = -1;
        copy.InUpdateList = false;
        copy.UpdateOrder = 0;
        return copy;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Action<Behaviour, Behaviour>> Copiers = new();

    // every instance field of a behaviour type, its base types' included, copied from one object to another, but for
    // the lists of kept things, which CloneShallowInto writes itself
    private static Action<Behaviour, Behaviour> CopierOf(Type type) => Copiers.GetOrAdd(type, static t =>
    {
        var method = new System.Reflection.Emit.DynamicMethod("Copy" + t.Name, null, [typeof(Behaviour), typeof(Behaviour)], typeof(Behaviour).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (k != typeof(Behaviour) && HoldsKeptItems(f.FieldType))
                {
                    continue;
                }

                il.Emit(System.Reflection.Emit.OpCodes.Ldarg_1);
                il.Emit(System.Reflection.Emit.OpCodes.Castclass, k);
                il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
                il.Emit(System.Reflection.Emit.OpCodes.Castclass, k);
                il.Emit(System.Reflection.Emit.OpCodes.Ldfld, f);
                il.Emit(System.Reflection.Emit.OpCodes.Stfld, f);
            }
        }

        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        return method.CreateDelegate<Action<Behaviour, Behaviour>>();
    });

    /// <summary>
    /// After a clone: node and behaviour references inside the copied subtree point to the copies, lists and arrays
    /// are copied (not shared), delegates are dropped.
    /// </summary>
    internal void RemapReferences(Dictionary<object, object> map, Behaviour source)
    {
        foreach (var field in FieldRemapsOf(GetType()))
        {
            var value = field.Get(this);
            if (value == null || (field.KeptItems && !ReferenceEquals(value, field.Get(source))))
            {
                // a list of kept things not taken from the original is the copy's own already
                continue;
            }

            var remapped = RemapValue(value, field.Declared, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.Set(this, remapped);
            }
        }

        OnCloned(map);
    }

    /// <summary>Called on a copy after <see cref="Node.Clone"/>, for state the field copy cannot handle.</summary>
    protected virtual void OnCloned(IReadOnlyDictionary<object, object> originalToCopy)
    {
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, null, Type.EmptyTypes, null)?.DeclaringType != typeof(Behaviour);

    private static object? RemapValue(object value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Cascade.Engine.Node or Behaviour:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
        }

        var shape = ShapeOf(value.GetType());
        switch (shape.Kind)
        {
            case CopyKind.Array:
                var copy = (Array)((Array)value).Clone();
                if (shape.ItemsMayHoldCopied)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item != null)
                        {
                            copy.SetValue(RemapValue(item, item.GetType(), map), i);
                        }
                    }
                }

                return copy;
            case CopyKind.List:
                var list = (IList)value;
                var newList = NewList(value.GetType(), list.Count);
                if (shape.ItemsAreDelegates)
                {
                    return newList;
                }

                foreach (var item in list)
                {
                    newList.Add(item is Cascade.Engine.Node or Behaviour ? RemapValue(item, shape.Item!, map) : item);
                }

                return newList;
            default:
                return value;
        }
    }

    private enum CopyKind : byte
    {
        Kept,
        Array,
        List,
    }

    // what a clone does with a value of a type: arrays of references or primitives and lists are copied, the rest kept
    private readonly record struct CopyShape(CopyKind Kind, Type? Item, bool ItemsMayHoldCopied, bool ItemsAreDelegates);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CopyShape> Shapes = new();

    private static CopyShape ShapeOf(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        if (t.IsArray && t.GetElementType() is { } element && (!element.IsValueType || element.IsPrimitive))
        {
            return new CopyShape(CopyKind.Array, element, MayHoldCopied(element), false);
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = t.GetGenericArguments()[0];
            return new CopyShape(CopyKind.List, item, false, typeof(Delegate).IsAssignableFrom(item));
        }

        return new CopyShape(CopyKind.Kept, null, false, false);
    });

    /// <summary>
    /// False for a declared type whose values a clone always keeps as they are: value types, strings, and classes
    /// that are neither nodes, behaviours, delegates, arrays nor lists (nor a base or interface of one), such as
    /// sprites. A clone need not even read such a field.
    /// </summary>
    private static bool MayHoldCopied(Type type)
    {
        if (type.IsValueType || type == typeof(string))
        {
            return false;
        }

        if (type.IsInterface || type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return true;
        }

        foreach (var kind in CopiedKinds)
        {
            if (kind.IsAssignableFrom(type) || type.IsAssignableFrom(kind))
            {
                return true;
            }
        }

        return false;
    }

    // an array type whose items a clone keeps as they are (sprites), the items being objects
    private static bool HoldsKeptItems(Type type) =>
        type.IsArray && type.GetElementType() is { IsValueType: false } element && !MayHoldCopied(element);

    private static readonly Type[] CopiedKinds = [typeof(Cascade.Engine.Node), typeof(Behaviour), typeof(Delegate), typeof(Array)];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<int, IList>> ListMakers = new();

    // a new empty list of the same type and capacity, made without reflection after the first time
    private static IList NewList(Type listType, int capacity)
    {
        if (!ListMakers.TryGetValue(listType, out var make))
        {
            var n = System.Linq.Expressions.Expression.Parameter(typeof(int));
            var ctor = listType.GetConstructor([typeof(int)])!;
            make = System.Linq.Expressions.Expression.Lambda<Func<int, IList>>(System.Linq.Expressions.Expression.New(ctor, n), n).Compile();
            ListMakers.TryAdd(listType, make);
        }

        return make(capacity);
    }

    private static FieldRemap[] FieldRemapsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var fields = new List<FieldRemap>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (MayHoldCopied(f.FieldType))
                {
                    fields.Add(FieldRemap.For(f));
                }
            }
        }

        cached = [.. fields];
        FieldCache.TryAdd(type, cached);
        return cached;
    }

    // one field a clone may need to point at a copy: read and written through compiled accessors (a read-only field
    // is written by reflection, as the compiled form cannot)
    private sealed record FieldRemap(Type Declared, Func<Behaviour, object?> Get, Action<Behaviour, object?> Set)
    {
        /// <summary>True for an array of things a clone keeps (sprites).</summary>
        public bool KeptItems { get; } = HoldsKeptItems(Declared);

        public static FieldRemap For(FieldInfo f)
        {
            var self = System.Linq.Expressions.Expression.Parameter(typeof(Behaviour));
            var value = System.Linq.Expressions.Expression.Parameter(typeof(object));
            var field = System.Linq.Expressions.Expression.Field(System.Linq.Expressions.Expression.Convert(self, f.DeclaringType!), f);
            var get = System.Linq.Expressions.Expression.Lambda<Func<Behaviour, object?>>(
                System.Linq.Expressions.Expression.Convert(field, typeof(object)), self).Compile();
            Action<Behaviour, object?> set = f.IsInitOnly
                ? (b, v) => f.SetValue(b, v)
                : System.Linq.Expressions.Expression.Lambda<Action<Behaviour, object?>>(
                    System.Linq.Expressions.Expression.Assign(field, System.Linq.Expressions.Expression.Convert(value, f.FieldType)), self, value).Compile();
            return new FieldRemap(f.FieldType, get, set);
        }
    }
}
