namespace Cascade.Engine;

/// <summary>
/// The library a stream type belongs to. Core types need no library record; the game's records carry the
/// game library; the generic queue lives in the "System" library, as the platform serializer names it.
/// </summary>
[Flags]
internal enum NrbfLibrary : byte
{
    Core = 0,
    Game = 1,
    System = 2,
}
