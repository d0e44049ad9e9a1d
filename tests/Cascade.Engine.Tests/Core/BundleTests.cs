/*
 * Checks that two registrations under one bundle name add up, and that the sprites stay hidden
 * until the bundle is loaded.
 */
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Core;

public class BundleTests
{
    [Fact]
    public void ALoadedBundleListsItsSpritesInTheOrderTheyWereAdded()
    {
        using var host = new TestHost();
        // b comes before a so that a sorted list would fail the order check below.
        Bundles.RegisterSprites("test/logos", ["test/logos/b", "test/logos/a"]);
        Bundles.RegisterSprites("test/logos", ["test/logos/c"]);
        Assert.Empty(Bundles.Sprites("test/logos")); // not loaded yet

        Assert.True(Bundles.LoadNow("test/logos"));
        Assert.Equal(["test/logos/b", "test/logos/a", "test/logos/c"], Bundles.Sprites("test/logos"));
        Assert.Empty(Bundles.Sprites("test/none"));
    }
}
