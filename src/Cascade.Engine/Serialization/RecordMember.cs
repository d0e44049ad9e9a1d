using System.Reflection;

namespace Cascade.Engine;

/// <summary>One saved field of a record: its name in the stream, the field and the shape of its values.</summary>
internal sealed record RecordMember(string Name, FieldInfo Field, Shape Shape);
