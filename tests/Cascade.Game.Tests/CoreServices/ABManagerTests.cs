/*
 * Checks that ABManager opens a bundle on first request, hands out the same object afterwards and
 * remembers failures. The tests register contents with the engine's Bundles, go through ABManager
 * and then ask Bundles.IsLoaded what is really open. The manager's memory and the engine's state
 * are separate, and several tests rely on the difference.
 */
using Cascade.Engine;
using Cascade.Game.Core.Bundles;

namespace Cascade.Game.Tests.CoreServices;

public sealed class ABManagerTests
{
    private const string Logos = "test/logos";

    private static void RegisterLogos() => Bundles.RegisterSprites(Logos, ["test/logos/logo1", "test/logos/logo2"]);

    [Fact]
    public void ABundleIsOpenedOnceAndItsSpritesAreThereInTheSameFrame()
    {
        using var game = new GameTestHost();
        RegisterLogos();

        var first = ABManager.Instance.GetBundle(Logos);
        var second = ABManager.Instance.GetBundle(Logos);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.True(Bundles.IsLoaded(Logos));
        Assert.Equal(2, first.LoadAllSprites().Count);
        Assert.Equal("test/logos/logo2", first.LoadSprite("logo2"));
        // "logo" is the start of both sprite names, so null here shows that names are matched
        // whole.
        Assert.Null(first.LoadSprite("logo"));
    }

    [Fact]
    public void LoadingABundleThatIsAlreadyOpenDoesNothing()
    {
        using var game = new GameTestHost();
        RegisterLogos();
        var bundle = ABManager.Instance.GetBundle(Logos);
        // Closes the bundle in the engine without telling the manager. If LoadFromFile opened it
        // again, IsLoaded would be true at the end.
        Bundles.Unload(Logos);

        ABManager.Instance.LoadFromFile(Logos);

        Assert.Same(bundle, ABManager.Instance.GetBundle(Logos));
        Assert.False(Bundles.IsLoaded(Logos));
    }

    [Fact]
    public void ABundleThatCannotBeOpenedIsNoneAndNeverTriedAgain()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();

        Assert.Null(ABManager.Instance.GetBundle("no_such_bundle"));
        ABManager.Instance.LoadFromFile("no_such_bundle");
        Assert.Null(ABManager.Instance.GetBundle("no_such_bundle"));

        // Three requests give one log line, so the failure is remembered and also holds for
        // LoadFromFile.
        Assert.Equal(1, game.LoggedCount("no bundle named 'no_such_bundle'"));
    }

    [Fact]
    public void TemplatesOfAnOpenBundleAreBuiltUnderTheirParent()
    {
        using var game = new GameTestHost();
        // The template is registered before the bundle is requested, since a failed open would be
        // remembered.
        Bundles.RegisterTemplate("effect", "FirePoint", parent => new Node("FirePoint", parent));
        var parent = new Node("board");

        var effect = ABManager.Instance.GetBundle("effect")!;
        var fire = effect.Instantiate("FirePoint", parent);

        Assert.True(effect.HasAsset("FirePoint"));
        Assert.Same(parent, fire.Parent);
    }

    [Fact]
    public void AnUnloadedBundleIsOpenedAgainOnItsNextUse()
    {
        using var game = new GameTestHost();
        RegisterLogos();
        var bundle = ABManager.Instance.GetBundle(Logos);

        // Unlike Bundles.Unload, this also makes the manager forget its object, so the next
        // request opens the bundle and returns a new one.
        ABManager.Instance.UnLoadAsset(Logos);
        Assert.False(Bundles.IsLoaded(Logos));

        Assert.NotSame(bundle, ABManager.Instance.GetBundle(Logos));
        Assert.True(Bundles.IsLoaded(Logos));
    }
}
