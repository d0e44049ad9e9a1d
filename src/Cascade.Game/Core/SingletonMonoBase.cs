using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>
/// A scene-object singleton: <see cref="Instance"/> makes, on first access, a persistent node named after T with a T
/// on it, and returns that T until its node is destroyed; the next access after that makes a fresh one.
/// </summary>
public abstract class SingletonMonoBase<T> : Behaviour
    where T : SingletonMonoBase<T>, new()
{
    private static T? _instance;

    /// <summary>The live T, made on a fresh persistent node when there is none; kept across scene loads.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null || !Alive(_instance))
            {
                var node = new Node(typeof(T).Name, Stage.PersistentRoot);
                node.MarkPersistent();
                if (_instance is null)
                {
                    Singletons.Track(ResetInstance);
                }

                _instance = node.Add<T>();
            }

            return _instance;
        }
    }

    /// <summary>Forgets the instance (tests); its node, if still alive, is left to the engine's reset.</summary>
    internal static void ResetInstance() => _instance = null;
}
