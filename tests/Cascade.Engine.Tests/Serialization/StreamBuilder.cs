/*
 * Assembles a binary object stream through chained calls that append to one MemoryStream and
 * return the same builder, until ToArray hands out the bytes. Nothing checks record order, ids or
 * counts, so the caller must keep them consistent, or break them on purpose. Fixture does both:
 * its defaults give a well-formed stream, and each optional argument alters one detail of it.
 */
using System.Text;

namespace Cascade.Engine.Tests.Serialization;

/// <summary>Builds object streams byte by byte from the format's rules, for fixtures and hostile input.</summary>
internal sealed class StreamBuilder
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// The argument's assembly-qualified name holds commas, so it needs its own inner brackets
    /// inside the outer list of type arguments.
    /// </summary>
    public const string IntList = $"System.Collections.Generic.List`1[[System.Int32, {CoreLibrary}]]";

    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public StreamBuilder() => writer = new BinaryWriter(stream, Encoding.UTF8);

    /// <summary>
    /// The stream the platform serializer writes for <see cref="Records.SampleFixture"/> holding a = 5, s = "hi",
    /// d = 2024-01-02 03:04:05 local, l = [1, 2, 3] (capacity 4) and e = Special, under another library name.
    /// </summary>
    public static byte[] Fixture(
        string className = "Fixture", bool intAsLong = false, int itemsLength = 4, int listVersion = 3, string firstMember = "a", string listVersionName = "_version",
        string declaredKind = "SampleKind") =>
        new StreamBuilder()
            .Header(rootId: 1)
            .Library(2, "Game-Of-Another-Build, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null")
            .Byte(5).Int(1).String(className).Int(5).String(firstMember).String("s").String("d").String("l").String("e")
            .Byte(0).Byte(1).Byte(0).Byte(3).Byte(4)
            .Byte(intAsLong ? (byte)9 : (byte)8).Byte(13).String(IntList).String(declaredKind).Int(2)
            .Int(2)
            .Then(b => _ = intAsLong ? b.Long(5) : b.Int(5))
            .Byte(6).Int(3).String("hi")
            .Long(new DateTime(2024, 1, 2, 3, 4, 5).Ticks | (2L << 62))
            .Byte(9).Int(4)
            .Byte(5).Int(-5).String("SampleKind").Int(1).String("value__").Byte(0).Byte(8).Int(2).Int(1)
            .Byte(4).Int(4).String(IntList).Int(3).String("_items").String("_size").String(listVersionName)
            .Byte(7).Byte(0).Byte(0).Byte(8).Byte(8).Byte(8)
            .Byte(9).Int(6).Int(3).Int(listVersion)
            .Byte(15).Int(6).Int(itemsLength).Byte(8).Int(1).Int(2).Int(3).Int(0)
            .Byte(11)
            .ToArray();

    /// <summary>
    /// Writes record type 0, the root id, header id -1 and version 1.0: one byte and four ints, 17
    /// bytes in all. It has to be the first record of the stream.
    /// </summary>
    public StreamBuilder Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public StreamBuilder Library(int id, string name) => Byte(12).Int(id).String(name);

    public StreamBuilder Byte(byte value)
    {
        writer.Write(value);
        return this;
    }

    /// <summary>
    /// BinaryWriter puts the low byte first, so 5 becomes 05 00 00 00.
    /// </summary>
    public StreamBuilder Int(int value)
    {
        writer.Write(value);
        return this;
    }

    public StreamBuilder Long(long value)
    {
        writer.Write(value);
        return this;
    }

    /// <summary>A length-prefixed string: the UTF-8 byte count as a 7-bit encoded integer, then the bytes.</summary>
    public StreamBuilder String(string value)
    {
        writer.Write(value);
        return this;
    }

    /// <summary>
    /// Lets a chain branch without being broken up: Fixture uses it to write the value 5 as eight
    /// bytes or as four, to match the type code it declared before.
    /// </summary>
    public StreamBuilder Then(Action<StreamBuilder> step)
    {
        step(this);
        return this;
    }

    /// <summary>
    /// The writer is flushed first so that the copy holds everything appended so far.
    /// </summary>
    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }
}
