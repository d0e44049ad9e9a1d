using System.Reflection;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// The record types a group of save files may hold, and their names in the stream. Declaring a record
/// declares every type its fields use (records, enums, lists, queues, dictionaries, arrays); a class that
/// is only ever held through a base-class field is declared on its own. Reading makes only declared types.
/// Declare everything at start-up; after that a set of shapes is only read and may be shared.
/// </summary>
public sealed class NrbfShapes
{
    /// <summary>The library the original platform gave the game's records; written for every record.</summary>
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    internal const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    internal const string SystemLibrary = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static readonly Dictionary<Type, PrimitiveTypeCode> Primitives = new()
    {
        [typeof(bool)] = PrimitiveTypeCode.Boolean,
        [typeof(byte)] = PrimitiveTypeCode.Byte,
        [typeof(char)] = PrimitiveTypeCode.Char,
        [typeof(decimal)] = PrimitiveTypeCode.Decimal,
        [typeof(double)] = PrimitiveTypeCode.Double,
        [typeof(short)] = PrimitiveTypeCode.Int16,
        [typeof(int)] = PrimitiveTypeCode.Int32,
        [typeof(long)] = PrimitiveTypeCode.Int64,
        [typeof(sbyte)] = PrimitiveTypeCode.SByte,
        [typeof(float)] = PrimitiveTypeCode.Single,
        [typeof(TimeSpan)] = PrimitiveTypeCode.TimeSpan,
        [typeof(DateTime)] = PrimitiveTypeCode.DateTime,
        [typeof(ushort)] = PrimitiveTypeCode.UInt16,
        [typeof(uint)] = PrimitiveTypeCode.UInt32,
        [typeof(ulong)] = PrimitiveTypeCode.UInt64,
    };

    private readonly Dictionary<Type, Shape> byType = [];
    private readonly Dictionary<string, Shape> recordsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> streamNames = new(StringComparer.Ordinal);
    private readonly List<Type> addedNow = [];
    private List<(Shape Owner, ClassLayout Layout)>? layouts;

    /// <summary>A set of shapes whose records carry <paramref name="library"/> as their library name.</summary>
    public NrbfShapes(string library = GameLibrary)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(library);
        Library = library;
    }

    /// <summary>The library name written for the game's records.</summary>
    public string Library { get; }

    /// <summary>The largest file or stream read with these shapes; a larger one is refused before it is decoded.</summary>
    public int MaxStreamBytes { get; init; } = Nrbf.MaxStreamBytes;

    /// <summary>The most array items one file may declare, over all its arrays.</summary>
    public long MaxItems { get; init; } = NrbfReadContext.MaxItems;

    /// <summary>The deepest chain of records a file may nest.</summary>
    public int MaxDepth { get; init; } = NrbfReadContext.MaxDepth;

    /// <summary>
    /// True when every record of a graph is an object of its own, as in a save file whose records are never shared:
    /// a file that refers to one record from two places is refused as damaged, and a graph that holds one object in
    /// two places cannot be written. When false (the default), shared objects and cycles are written and read back
    /// shared.
    /// </summary>
    public bool SeparateRecords { get; init; }

    /// <summary>Declares a record (or enum, or collection) and everything its fields use.</summary>
    public NrbfShapes Add<T>() => Add(typeof(T));

    /// <summary>
    /// Declares a type. A record or enum is named <paramref name="streamName"/>, else by its
    /// <see cref="NrbfRecordAttribute"/>, else by its own simple name. Throws <see cref="ArgumentException"/>
    /// naming the field whose type cannot be saved; nothing of a refused declaration is kept.
    /// </summary>
    public NrbfShapes Add(Type type, string? streamName = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        addedNow.Clear();
        layouts = null;
        try
        {
            Resolve(type, type.Name, streamName);
        }
        catch
        {
            foreach (var added in addedNow)
            {
                var shape = byType[added];
                byType.Remove(added);
                recordsByName.Remove(shape.TypeName);
                streamNames.Remove(shape.TypeName);
            }

            throw;
        }
        finally
        {
            addedNow.Clear();
        }

        return this;
    }

    /// <summary>True when the type has been declared, directly or through a field.</summary>
    public bool Has(Type type) => byType.ContainsKey(type);

    internal Shape ShapeOf(Type type) =>
        byType.TryGetValue(type, out var shape) ? shape : throw new ArgumentException($"{type.FullName} is not declared for saving; add it to the shapes first");

    /// <summary>The shape of a declared record class, for an object held through a field of a base class.</summary>
    internal Shape? RecordShapeOf(Type type) =>
        byType.TryGetValue(type, out var shape) && recordsByName.ContainsKey(shape.TypeName) ? shape : null;

    /// <summary>
    /// The class layout the shapes write under this class name with these members (in any order), or null when they
    /// write none: what a class record's member types in a file are checked against.
    /// </summary>
    internal ClassLayout? LayoutOf(TypeName className, IReadOnlyList<string> members)
    {
        layouts ??= [.. byType.Values.SelectMany(shape => shape.ClassLayouts())];
        foreach (var (owner, layout) in layouts)
        {
            if (layout.MemberNames.Length == members.Count && owner.Matches(className) && members.All(layout.MemberNames.Contains))
            {
                return layout;
            }
        }

        return null;
    }

    /// <summary>The declared record with this stream name, or null.</summary>
    internal Shape? RecordShapeNamed(string name) => recordsByName.GetValueOrDefault(name);

    internal string LibraryName(NrbfLibrary library) => library switch
    {
        NrbfLibrary.Game => Library,
        NrbfLibrary.System => SystemLibrary,
        _ => CoreLibrary,
    };

    /// <summary>The shape of a type, made (with everything it uses) when first asked for.</summary>
    internal Shape Resolve(Type type, string where, string? streamName = null)
    {
        if (byType.TryGetValue(type, out var known))
        {
            if (streamName != null && known.TypeName != streamName)
            {
                throw new ArgumentException($"{type.FullName} is already declared as '{known.TypeName}'");
            }

            return known;
        }

        if (Primitives.TryGetValue(type, out var code))
        {
            return Register(type, Make(typeof(PrimitiveShape<>), [type], this, code));
        }

        if (type == typeof(string))
        {
            return Register(type, new StringShape(this));
        }

        if (type.IsEnum)
        {
            var name = NameOf(type, streamName);
            return Register(type, Make(typeof(EnumShape<>), [type], this, name), name, record: false);
        }

        if (type.IsSZArray)
        {
            var item = ItemShape(type.GetElementType()!, where);
            return Register(type, Make(typeof(ArrayShape<>), [type.GetElementType()!], this, item));
        }

        if (type.IsConstructedGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(List<>))
            {
                return Register(type, Make(typeof(ListShape<>), arguments, this, ItemShape(arguments[0], where)));
            }

            if (definition == typeof(Queue<>))
            {
                return Register(type, Make(typeof(QueueShape<>), arguments, this, ItemShape(arguments[0], where)));
            }

            if (definition == typeof(Dictionary<,>))
            {
                var key = ItemShape(arguments[0], where);
                if (key.MemberType is not (BinaryTypeCode.Primitive or BinaryTypeCode.String) && !arguments[0].IsEnum)
                {
                    throw new ArgumentException($"{where}: dictionary keys of type {arguments[0].Name} cannot be saved; use a primitive, string or enum key");
                }

                return Register(type, Make(typeof(DictionaryShape<,>), arguments, this, key, ItemShape(arguments[1], where)));
            }
        }

        if (IsRecordType(type))
        {
            return MakeRecord(type, streamName);
        }

        throw new ArgumentException($"{where}: {type.FullName} cannot be saved");
    }

    private static bool IsRecordType(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsPrimitive && !type.IsEnum))
        && !type.IsGenericType
        && !type.IsArray
        && !type.IsPointer
        && !type.IsByRefLike
        && !typeof(Delegate).IsAssignableFrom(type)
        && type.Assembly != typeof(object).Assembly;

    private static object Make(Type definition, Type[] arguments, params object[] parameters) =>
        Activator.CreateInstance(definition.MakeGenericType(arguments), parameters)!;

    private static string NameOf(Type type, string? streamName) =>
        streamName ?? type.GetCustomAttribute<NrbfRecordAttribute>()?.Name ?? type.Name;

    /// <summary>
    /// The saved fields of a record, as the platform serializer lists them: the type's own fields in
    /// declaration order, then the visible fields of each base type, then private base fields named
    /// "Base+field". Fields marked [NonSerialized] are left out.
    /// </summary>
    private static List<(string Name, FieldInfo Field)> SavedFields(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<(string, FieldInfo)>();
        var privateInherited = new List<(string, FieldInfo)>();
        for (var current = type; current != null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            foreach (var field in current.GetFields(Declared))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }

                if (current != type && field.IsPrivate)
                {
                    privateInherited.Add(($"{current.Name}+{field.Name}", field));
                }
                else
                {
                    fields.Add((field.Name, field));
                }
            }
        }

        fields.AddRange(privateInherited);
        return fields;
    }

    private Shape ItemShape(Type type, string where)
    {
        var shape = Resolve(type, where);
        if (type.IsArray)
        {
            throw new ArgumentException($"{where}: arrays of arrays cannot be saved");
        }

        return shape;
    }

    private Shape MakeRecord(Type type, string? streamName)
    {
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.FullName} needs a parameterless constructor to be read back");
        }

        var name = NameOf(type, streamName);
        var shape = Register(type, Make(typeof(RecordShape<>), [type], this, name), name, record: true);
        var members = new List<RecordMember>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (memberName, field) in SavedFields(type))
        {
            if (!seen.Add(memberName))
            {
                throw new ArgumentException($"{type.Name} has two saved fields named '{memberName}'");
            }

            members.Add(new RecordMember(memberName, field, Resolve(field.FieldType, $"{type.Name}.{field.Name}")));
        }

        var complete = shape.GetType().GetMethod("Complete", BindingFlags.Instance | BindingFlags.NonPublic)!;
        complete.Invoke(shape, [members]);
        return shape;
    }

    private Shape Register(Type type, object made, string? name = null, bool record = false)
    {
        var shape = (Shape)made;
        if (name != null)
        {
            if (streamNames.TryGetValue(name, out var other))
            {
                throw new ArgumentException($"{type.FullName} and {other.FullName} are both named '{name}' in the stream");
            }

            streamNames.Add(name, type);
            if (record)
            {
                recordsByName.Add(name, shape);
            }
        }

        byType.Add(type, shape);
        addedNow.Add(type);
        return shape;
    }
}
