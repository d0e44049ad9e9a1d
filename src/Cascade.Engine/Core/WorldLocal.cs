using System.Runtime.CompilerServices;

namespace Cascade.Engine;

/// <summary>
/// A value each <see cref="World"/> has its own of, as a thread has its own value of a thread-local: a static field
/// of the game or engine that must not be shared between games running side by side is a
/// <c>static readonly WorldLocal&lt;T&gt;</c>. A world's value starts from the initial value the first time that world
/// reads it, and goes with the world.
/// </summary>
public sealed class WorldLocal<T>
{
    private static readonly Func<T> NoInitial = static () => default!;
    private readonly Func<T> initial;

    /// <summary>A value that starts at <paramref name="initial"/>'s result in every world (default of T when null).</summary>
    public WorldLocal(Func<T>? initial = null)
    {
        this.initial = initial ?? NoInitial;
        Slot = World.NewSlot();
    }

    /// <summary>The current world's value.</summary>
    public T Value
    {
        get => In(World.Current).Value!;
        set => In(World.Current).Value = value;
    }

    internal int Slot { get; }

    /// <summary>A world's value, as a box to read and write.</summary>
    internal StrongBox<T> In(World world) => world.Local(this);

    internal StrongBox<T> MakeBox() => new(initial());
}
