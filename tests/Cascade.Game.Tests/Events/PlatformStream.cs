namespace Cascade.Game.Tests.Events;

/// <summary>The opening records the platform serializer writes before a root class's members.</summary>
internal static class PlatformStream
{
    /// <summary>The game's library name, as the platform writes it in a class's full name and the library record.</summary>
    public const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The stream header (root object 1), the game's library as library 2, and the root's class record (object 1)
    /// up to its name; the caller goes on with the member count.
    /// </summary>
    public static void Begin(BinaryWriter w, string rootClass)
    {
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)12);
        w.Write(2);
        w.Write(Library);
        w.Write((byte)5);
        w.Write(1);
        w.Write(rootClass);
    }
}
