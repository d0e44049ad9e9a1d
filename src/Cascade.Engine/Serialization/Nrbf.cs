using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>
/// MS-NRBF object streams of the game's save files. Writing produces what the platform's binary object
/// serializer writes for the same classes; reading decodes with System.Formats.Nrbf and makes only the
/// declared record types, matched by class name whatever library the file names.
/// </summary>
public static class Nrbf
{
    /// <summary>The largest stream read by default (<see cref="NrbfShapes.MaxStreamBytes"/>); a save file is a few kilobytes.</summary>
    public const int MaxStreamBytes = 16 * 1024 * 1024;

    private static readonly PayloadOptions Options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 32 },
    };

    /// <summary>
    /// The stream of the graph under <paramref name="root"/> (a declared record or collection). Throws
    /// <see cref="ArgumentException"/> or <see cref="InvalidOperationException"/> for a type that was not declared.
    /// </summary>
    public static byte[] Write<T>(T root, NrbfShapes shapes)
        where T : class
    {
        var writer = NrbfWriter.ForThisThread();
        WriteTo(writer, root, shapes);
        return writer.Written.ToArray();
    }

    /// <summary>Reads a stream whose root is a <typeparamref name="T"/>; anything else throws <see cref="NrbfFormatException"/>.</summary>
    public static T Read<T>(ReadOnlySpan<byte> bytes, NrbfShapes shapes)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(shapes);
        if (bytes.Length > shapes.MaxStreamBytes)
        {
            throw new NrbfFormatException($"the stream is larger than {shapes.MaxStreamBytes} bytes");
        }

        var copy = bytes.ToArray();
        return Decode<T>(new MemoryStream(copy, 0, copy.Length, writable: false, publiclyVisible: true), shapes);
    }

    /// <summary>Reads a stream from its current position; see <see cref="Read{T}(ReadOnlySpan{byte}, NrbfShapes)"/>.</summary>
    public static T Read<T>(Stream stream, NrbfShapes shapes)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(shapes);
        var copy = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (copy.Length + read > shapes.MaxStreamBytes)
            {
                throw new NrbfFormatException($"the stream is larger than {shapes.MaxStreamBytes} bytes");
            }

            copy.Write(chunk, 0, read);
        }

        copy.Position = 0;
        return Decode<T>(copy, shapes);
    }

    /// <summary>Writes the graph into the writer's reused buffer.</summary>
    internal static void WriteTo<T>(NrbfWriter writer, T root, NrbfShapes shapes)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(shapes);
        var shape = shapes.ShapeOf(root.GetType());
        if (shape.MemberType is BinaryTypeCode.Primitive or BinaryTypeCode.String || shape.ClrType.IsValueType)
        {
            throw new ArgumentException($"the root of a save must be a record or a collection, not {shape.TypeName}");
        }

        writer.WriteGraph(root, shape);
    }

    private static T Decode<T>(MemoryStream stream, NrbfShapes shapes)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var shape = shapes.ShapeOf(typeof(T));
        if (stream.Length == 0)
        {
            throw new NrbfFormatException("the stream is empty");
        }

        var length = (int)stream.Length;
        if (!stream.TryGetBuffer(out var whole))
        {
            throw new InvalidOperationException("the stream's bytes must be visible");
        }

        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, Options, leaveOpen: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new NrbfFormatException($"the stream is not a readable object stream: {e.Message}", e);
        }


        object? value;
        try
        {
            value = shape.Read(new NrbfReadContext(shapes), NrbfReadContext.Unwrap(root), shape.TypeName);
        }
        catch (Exception e) when (e is not (NrbfFormatException or OutOfMemoryException))
        {
            throw new NrbfFormatException($"{shape.TypeName}: {e.Message}", e);
        }

        // the graph read well; the member types the decoder keeps to itself must be the declared ones too
        NrbfMemberTypes.Check(whole.AsSpan(0, length), shapes);
        return value as T ?? throw new NrbfFormatException($"the stream holds a null root, not {shape.TypeName}");
    }
}
