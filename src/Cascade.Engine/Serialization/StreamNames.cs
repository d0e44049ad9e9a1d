/*
 * Spells generic type names for writing and recognises them when reading. Generic joins a
 * definition with its arguments' library-qualified names, while IsGeneric compares the parsed
 * parts and leaves each argument to its own shape. Libraries are therefore written but not
 * compared.
 */
using System.Reflection.Metadata;

namespace Cascade.Engine;

/// <summary>Builds and matches the generic type names of the platform's collections as the stream spells them.</summary>
internal static class StreamNames
{
    /// <summary>
    /// The number after the backtick is the count of type arguments, so callers must pass that many
    /// shapes.
    /// </summary>
    public const string List = "System.Collections.Generic.List`1";
    public const string Queue = "System.Collections.Generic.Queue`1";
    public const string Dictionary = "System.Collections.Generic.Dictionary`2";
    public const string KeyValuePair = "System.Collections.Generic.KeyValuePair`2";
    public const string GenericComparer = "System.Collections.Generic.GenericEqualityComparer`1";
    public const string EnumComparer = "System.Collections.Generic.EnumEqualityComparer`1";
    public const string ObjectComparer = "System.Collections.Generic.ObjectEqualityComparer`1";

    /// <summary>"Definition[[Arg, Library],[Arg, Library]]".</summary>
    public static string Generic(string definition, params Shape[] arguments) =>
        $"{definition}[{string.Join(",", arguments.Select(a => $"[{a.QualifiedName}]"))}]";

    /// <summary>True when <paramref name="name"/> is the generic <paramref name="definition"/> over exactly these arguments.</summary>
    public static bool IsGeneric(TypeName name, string definition, params Shape[] arguments)
    {
        // The constructed check comes first because GetGenericTypeDefinition throws for a name
        // that is not generic.
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != definition)
        {
            return false;
        }

        var given = name.GetGenericArguments();
        if (given.Length != arguments.Length)
        {
            return false;
        }

        for (var i = 0; i < given.Length; i++)
        {
            // Nested generics recurse: for a queue of queues, the inner QueueShape's Matches calls
            // IsGeneric again with the inner name.
            if (!arguments[i].Matches(given[i]))
            {
                return false;
            }
        }

        return true;
    }
}
