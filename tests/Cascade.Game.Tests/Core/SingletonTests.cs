/*
 * Checks the lifetime of the two singleton bases with two small private classes. A BaseSingelton
 * is created by its first access to Instance and kept; a SingletonMonoBase lives as a component on
 * a persistent node, so it also has to survive scene loads and be replaced once its node is
 * destroyed.
 */
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void APlainSingletonIsMadeOnceOnFirstAccess()
    {
        using var game = new GameTestHost();
        // IsCreated must not create the instance itself, or the check after the first access would
        // prove nothing.
        Assert.False(BaseSingelton<Counter>.IsCreated);

        var first = Counter.Instance;
        first.Value = 3;

        Assert.True(BaseSingelton<Counter>.IsCreated);
        Assert.Same(first, Counter.Instance);
        Assert.Equal(3, Counter.Instance.Value);
    }

    [Fact]
    public void ASceneSingletonLivesOnAPersistentNodeNamedAfterItsTypeAcrossSceneLoads()
    {
        using var game = new GameTestHost();
        Scenes.Register("A", root => _ = new Node("a", root));
        Scenes.Register("B", root => _ = new Node("b", root));
        game.LoadScene("A");

        var keeper = Keeper.Instance;
        game.LoadScene("B");

        Assert.Same(keeper, Keeper.Instance);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(nameof(Keeper), keeper.Node.Name);
        Assert.True(keeper.Node.IsPersistent);
        // Finding the node through the host shows that it is part of the running tree and not just
        // referenced by the singleton.
        Assert.Same(keeper, game.Host.Find(nameof(Keeper))!.Get<Keeper>());
    }

    [Fact]
    public void ASceneSingletonWhoseNodeWasDestroyedIsMadeAfresh()
    {
        using var game = new GameTestHost();
        var old = Keeper.Instance;

        // The old reference is still held, so a new instance must come from noticing the destroyed
        // node.
        old.Node.Destroy();
        var fresh = Keeper.Instance;

        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(nameof(Keeper), fresh.Node.Name);
    }

    private sealed class Counter : BaseSingelton<Counter>
    {
        public int Value { get; set; }
    }

    private sealed class Keeper : SingletonMonoBase<Keeper>
    {
    }
}
