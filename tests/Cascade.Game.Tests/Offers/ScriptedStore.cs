using Cascade.Game.Services;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Offers;

/// <summary>A store that keeps each purchase asked for until the test completes or fails it, inside the test's call.</summary>
internal sealed class ScriptedStore : IStore
{
    private readonly List<(string Id, Action<StoreProduct> Completed, Action<string> Failed)> asked = [];
    private int transactions;

    private IReadOnlyList<StoreCatalogueEntry>? catalogue;

    /// <summary>The desktop stand-in's catalogue unless a test sets another.</summary>
    public IReadOnlyList<StoreCatalogueEntry> Catalogue
    {
        get => catalogue ??= new DesktopStore(new StoreStandInSettings()).Catalogue;
        set => catalogue = value;
    }

    /// <summary>The products asked for, in order.</summary>
    public List<string> Asked => [.. asked.Select(a => a.Id)];

    public void Buy(string productId, Action<StoreProduct> completed, Action<string> failed) => asked.Add((productId, completed, failed));

    /// <summary>Completes the oldest purchase still waiting.</summary>
    public void Complete(decimal price = 1m)
    {
        var (id, completed, _) = Take();
        completed(new StoreProduct(id, id, price, "USD", "tx-" + ++transactions));
    }

    /// <summary>Fails the oldest purchase still waiting.</summary>
    public void Fail(string reason)
    {
        var (_, _, failed) = Take();
        failed(reason);
    }

    private (string Id, Action<StoreProduct> Completed, Action<string> Failed) Take()
    {
        var first = asked[0];
        asked.RemoveAt(0);
        return first;
    }
}
