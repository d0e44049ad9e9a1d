/*
 * Maps one game class or struct to a class record, field by field. The constructor only prepares
 * the factory; Complete must run before any write or read, because it supplies the layout, the
 * name lookup and the compiled writer. Write puts a struct in place but hands a class instance to
 * the writer as a reference, whose record WriteRecord produces. Read finds the shape named by the
 * stream, which may be that of a derived class, and lets its ReadClass create and fill the object.
 */
using System.Formats.Nrbf;
using System.Linq.Expressions;
using System.Reflection;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// A record of the game: a class (written once, referenced by id) or a struct (written in place), its
/// fields in declaration order (the class's own, then those of its bases, as the platform serializer lists
/// them). Reading runs the record's parameterless constructor, so a field the file lacks keeps its
/// initial value (logged); a member the record lacks is damage and refuses the file, unless the record names it
/// as retired (<see cref="NrbfRetiredAttribute"/>).
/// </summary>
internal sealed class RecordShape<T> : TypedShape<T>
{
    private readonly Func<object>? create;
    /// <summary>
    /// Empty unless the type itself carries the attribute; a base's retired names do not count
    /// here.
    /// </summary>
    private readonly HashSet<string> retired =
        new((typeof(T).GetCustomAttributes(typeof(NrbfRetiredAttribute), inherit: false) is [NrbfRetiredAttribute named] ? named.Members : []), StringComparer.Ordinal);
    private Dictionary<string, RecordMember> byName = [];
    private ClassLayout? layout;
    private Action<T, NrbfWriter>? writeMembers;

    public RecordShape(NrbfShapes registry, string typeName)
        : base(registry, typeName, NrbfLibrary.Game, BinaryTypeCode.Class)
    {
        create = MakeFactory();
    }

    /// <summary>Sets the members once every member shape exists; records may refer to each other.</summary>
    internal void Complete(IReadOnlyList<RecordMember> members)
    {
        // A repeated name throws here, so a field that shares its name with a base's field needs a
        // distinct stream name.
        byName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
        // The layout and the compiled writer come from the same list because values follow the
        // header by position, without names.
        layout = new ClassLayout(TypeName, NrbfLibrary.Game, [.. members.Select(m => m.Name)], [.. members.Select(m => m.Shape)]);
        writeMembers = CompileWriter(members);
    }

    public override bool Matches(TypeName name) => name.FullName == TypeName;

    internal override IEnumerable<(Shape Owner, ClassLayout Layout)> ClassLayouts() => [(this, layout!)];

    public override void Write(NrbfWriter writer, T value)
    {
        if (typeof(T).IsValueType)
        {
            var wasInArray = writer.BeginInline(out var id);
            writer.WriteClassHeader(layout!, id);
            writeMembers!(value, writer);
            writer.EndInline(wasInArray);
            return;
        }

        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // The runtime type picks the shape, so a derived object held in a base-typed field is
        // written with its own fields.
        var type = value.GetType();
        writer.WriteReference(value, type == typeof(T) ? this : writer.ShapeOfInstance(type));
    }

    internal override void WriteRecord(NrbfWriter writer, object value, int id, RecordPart part)
    {
        writer.WriteClassHeader(layout!, id);
        writeMembers!((T)value, writer);
    }

    internal override object? Read(NrbfReadContext context, object? raw, string where)
    {
        // Null is a valid class reference; for a struct it falls through to the mismatch below.
        if (raw is null && !typeof(T).IsValueType)
        {
            return null;
        }

        if (raw is not ClassRecord record)
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        // A second reference to a record returns the object already built, which preserves shared
        // references and cycles. Structs skip this, having no identity.
        if (!typeof(T).IsValueType && context.TryGetBuilt(record, where, out var existing))
        {
            return existing is T ? existing : throw context.Mismatch(where, TypeName, raw);
        }

        var name = record.TypeName.FullName;
        // A struct must match by name exactly, while a class is looked up by the stream's name so
        // that derived records can be accepted.
        var shape = typeof(T).IsValueType ? (Matches(record.TypeName) ? this : null) : Registry.RecordShapeNamed(name);
        // The second lookup separates an undeclared name from a declared record that merely does
        // not fit this struct.
        if (shape is null && Registry.RecordShapeNamed(name) is null)
        {
            throw new NrbfFormatException($"{where}: the file holds the class '{name}', which is not a declared record");
        }

        if (shape is null || !typeof(T).IsAssignableFrom(shape.ClrType))
        {
            throw context.Mismatch(where, TypeName, raw);
        }

        return shape.ReadClass(context, record, where);
    }

    internal override object ReadClass(NrbfReadContext context, ClassRecord record, string where)
    {
        var value = create?.Invoke() ?? throw new NrbfFormatException($"{where}: {TypeName} cannot be made from a file");
        if (!typeof(T).IsValueType)
        {
            // Registered before its fields are read, so a child pointing back to its parent finds
            // it.
            context.Remember(record, value);
        }

        context.Enter(where);
        var found = 0;
        foreach (var name in record.MemberNames)
        {
            if (!byName.TryGetValue(name, out var member))
            {
                if (retired.Contains(name))
                {
                    // The value is neither read nor counted as found.
                    continue;
                }

                throw new NrbfFormatException($"{where}: the file holds the member '{name}', which {TypeName} does not have");
            }

            found++;
            // A struct is boxed in value, so SetValue changes that box, and the same box is
            // returned.
            member.Field.SetValue(value, member.Shape.Read(context, record.GetRawValue(name), $"{where}.{name}"));
        }

        context.Leave();
        // With five known fields and three found, the other two names are logged.
        if (found < byName.Count)
        {
            var missing = byName.Keys.Where(name => !record.HasMember(name));
            Log.Info($"{where}: the file has no {string.Join(", ", missing)}; kept at the initial value of {TypeName}");
        }

        return value;
    }

    private static Func<object>? MakeFactory()
    {
        if (typeof(T).IsValueType)
        {
            // Each call boxes a fresh default, so no two reads share a struct. No struct
            // constructor runs: fields absent from the file stay zero or null.
            return static () => default(T)!;
        }

        // Non-public constructors count too. Without a parameterless one, or for an abstract type,
        // writing still works but ReadClass refuses.
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (typeof(T).IsAbstract || constructor is null)
        {
            return null;
        }

        return Expression.Lambda<Func<object>>(Expression.New(constructor)).Compile();
    }

    private static Action<T, NrbfWriter> CompileWriter(IReadOnlyList<RecordMember> members)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var writer = Expression.Parameter(typeof(NrbfWriter), "writer");
        // The empty expression gives a record without members a body that does nothing.
        var body = new List<Expression>(members.Count + 1) { Expression.Empty() };
        foreach (var member in members)
        {
            // The call is bound to the field's exact type, which avoids boxing. A shape of another
            // type makes Expression.Constant throw, so an int field needs a TypedShape<int>.
            var shapeType = typeof(TypedShape<>).MakeGenericType(member.Field.FieldType);
            body.Add(Expression.Call(
                Expression.Constant(member.Shape, shapeType),
                shapeType.GetMethod(nameof(Write))!,
                writer,
                Expression.Field(record, member.Field)));
        }

        return Expression.Lambda<Action<T, NrbfWriter>>(Expression.Block(body), record, writer).Compile();
    }
}
