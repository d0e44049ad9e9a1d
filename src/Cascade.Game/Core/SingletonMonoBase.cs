using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>
/// A scene-object singleton, one per world: <see cref="Instance"/> makes, on first access, a persistent node named
/// after T with a T on it, and returns that T until its node is destroyed; the next access after that makes a fresh one.
/// </summary>
public abstract class SingletonMonoBase<T> : Behaviour
    where T : SingletonMonoBase<T>, new()
{
    private static readonly WorldLocal<T?> PerWorld = new();

    /// <summary>The live T of the current world, made on a fresh persistent node when there is none; kept across scene loads.</summary>
    public static T Instance
    {
        get
        {
            var instance = PerWorld.Value;
            if (instance is null || !Alive(instance))
            {
                var node = new Node(typeof(T).Name, Stage.PersistentRoot);
                node.MarkPersistent();
                if (instance is null)
                {
                    Singletons.Track(ResetInstance);
                }

                instance = node.Add<T>();
                PerWorld.Value = instance;
            }

            return instance;
        }
    }

    /// <summary>Forgets the current world's instance (tests); its node, if still alive, is left to the engine's reset.</summary>
    internal static void ResetInstance() => PerWorld.Value = null;
}
