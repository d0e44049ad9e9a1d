namespace Cascade.Game.Core;

/// <summary>A plain singleton: <see cref="Instance"/> makes the one T on first access and returns it ever after.</summary>
public abstract class BaseSingelton<T>
    where T : BaseSingelton<T>, new()
{
    private static T? instance;

    /// <summary>The one T, made with its parameterless constructor on first access.</summary>
    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T();
                Singletons.Track(ResetInstance);
            }

            return instance;
        }
    }

    /// <summary>True once the instance has been made.</summary>
    internal static bool IsCreated => instance is not null;

    /// <summary>Forgets the instance (tests).</summary>
    internal static void ResetInstance() => instance = null;
}
