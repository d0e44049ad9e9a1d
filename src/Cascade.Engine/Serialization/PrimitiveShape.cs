/*
 * Handles the fifteen primitive types that NrbfShapes lists, with one closed instance made by
 * reflection for each type when a declaration first needs it. Write appends only the bare value to
 * the writer's buffer. The primitive code that tells a reader how to decode it goes out earlier,
 * in the class or array header. Read does no decoding: it receives a value already decoded and
 * checks its runtime type.
 */
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Cascade.Engine;

/// <summary>
/// A primitive member: written as its raw little-endian value, a decimal as its invariant text, a char as
/// UTF-8, a date-time as ticks plus kind, a time span as ticks. Reading takes only the same primitive kind.
/// </summary>
internal sealed class PrimitiveShape<T>(NrbfShapes registry, PrimitiveTypeCode code)
    : TypedShape<T>(registry, typeof(T).FullName!, NrbfLibrary.Core, BinaryTypeCode.Primitive, code)
{
    public override bool Matches(TypeName name) => name.FullName == TypeName;

    public override void Write(NrbfWriter writer, T value)
    {
        // each branch folds away when the type is known, so no value is boxed
        if (typeof(T) == typeof(int))
        {
            // Reinterprets the reference without any check, so it is valid only because the test
            // above proved that T is exactly this type.
            writer.WriteInt32(Unsafe.As<T, int>(ref value));
        }
        else if (typeof(T) == typeof(bool))
        {
            writer.WriteBoolean(Unsafe.As<T, bool>(ref value));
        }
        else if (typeof(T) == typeof(float))
        {
            writer.WriteSingle(Unsafe.As<T, float>(ref value));
        }
        else if (typeof(T) == typeof(long))
        {
            writer.WriteInt64(Unsafe.As<T, long>(ref value));
        }
        else if (typeof(T) == typeof(double))
        {
            writer.WriteDouble(Unsafe.As<T, double>(ref value));
        }
        else if (typeof(T) == typeof(DateTime))
        {
            writer.WriteDateTime(Unsafe.As<T, DateTime>(ref value));
        }
        else if (typeof(T) == typeof(TimeSpan))
        {
            // One second goes out as the 64-bit number 10,000,000.
            writer.WriteInt64(Unsafe.As<T, TimeSpan>(ref value).Ticks);
        }
        else if (typeof(T) == typeof(byte))
        {
            writer.WriteByte(Unsafe.As<T, byte>(ref value));
        }
        else if (typeof(T) == typeof(sbyte))
        {
            // The cast keeps the bit pattern in C#'s default unchecked context, so -1 is written
            // as 255.
            writer.WriteByte((byte)Unsafe.As<T, sbyte>(ref value));
        }
        else if (typeof(T) == typeof(short))
        {
            writer.WriteInt16(Unsafe.As<T, short>(ref value));
        }
        else if (typeof(T) == typeof(ushort))
        {
            writer.WriteUInt16(Unsafe.As<T, ushort>(ref value));
        }
        else if (typeof(T) == typeof(uint))
        {
            writer.WriteUInt32(Unsafe.As<T, uint>(ref value));
        }
        else if (typeof(T) == typeof(ulong))
        {
            writer.WriteUInt64(Unsafe.As<T, ulong>(ref value));
        }
        else if (typeof(T) == typeof(char))
        {
            // Takes a variable number of bytes: 'A' needs one, '€' three.
            writer.WriteChar(Unsafe.As<T, char>(ref value));
        }
        else if (typeof(T) == typeof(decimal))
        {
            writer.WriteDecimal(Unsafe.As<T, decimal>(ref value));
        }
        else
        {
            // A type added to the table in NrbfShapes also needs a branch above, or its first
            // write ends here.
            throw new InvalidOperationException($"{typeof(T)} is not a primitive of the stream");
        }
    }

    /// <summary>
    /// Nothing is converted: an int in the file does not satisfy a long member, and null fails the
    /// type test too, so both throw the mismatch.
    /// </summary>
    internal override object? Read(NrbfReadContext context, object? raw, string where) =>
        raw is T ? raw : throw context.Mismatch(where, TypeName, raw);
}
