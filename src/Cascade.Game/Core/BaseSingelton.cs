using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>
/// A plain singleton, one per world: <see cref="Instance"/> makes the world's T on first access and returns it ever
/// after.
/// </summary>
public abstract class BaseSingelton<T>
    where T : BaseSingelton<T>, new()
{
    private static readonly WorldLocal<T?> PerWorld = new();

    /// <summary>The current world's T, made with its parameterless constructor on first access.</summary>
    public static T Instance
    {
        get
        {
            var instance = PerWorld.Value;
            if (instance is null)
            {
                instance = new T();
                PerWorld.Value = instance;
                Singletons.Track(ResetInstance);
            }

            return instance;
        }
    }

    /// <summary>True once the current world's instance has been made.</summary>
    internal static bool IsCreated => PerWorld.Value is not null;

    /// <summary>Forgets the current world's instance (tests).</summary>
    internal static void ResetInstance() => PerWorld.Value = null;
}
