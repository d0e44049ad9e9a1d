/*
 * Checks that a purchase reports one outcome and grants a transaction only once, and that the
 * desktop test store gives fresh transaction ids. The first two tests put an AnsweringStore in
 * StorePlatform.Store, call Purchases.Buy, and then play the store's answers by hand, collecting
 * both callbacks in one list. The last test leaves Purchases out and buys from DesktopStore
 * directly through its on-screen panel.
 */
using Cascade.Engine;
using Cascade.Game.Services;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Services;

/// <summary>Every purchase ends with exactly one of success or failure, whatever the store answers, and says why.</summary>
public sealed class PurchasesTests
{
    private const string Product = "coins_1000";

    /// <summary>
    /// Builds what a store hands back on completion; the product id can differ from the one asked
    /// for, to imitate a wrong answer.
    /// </summary>
    private static StoreProduct Bought(string transaction, string id = Product) => new(id, id, 0.99m, "USD", transaction);

    /// <summary>
    /// Each row holds a label, the store's answers in order, the single outcome expected and a
    /// piece of the log, empty when none is checked. For example, "done tx-1" then "fail cancelled"
    /// must leave only "completed tx-1", with the late failure logged.
    /// </summary>
    public static TheoryData<string, string[], string, string> Answers => new()
    {
        { "a completion", ["done tx-1"], "completed tx-1", "" },
        { "a completion without a transaction id", ["done "], "failed the store completed coins_1000 without a transaction id", "without a transaction id; nothing is granted" },
        { "a completion of another product", ["done tx-1 coins_2500"], "failed the store completed coins_2500 for a purchase of coins_1000", "for a purchase of coins_1000; nothing is granted" },
        { "a second, different transaction", ["done tx-1", "done tx-2"], "completed tx-1", "a second transaction 'tx-2' for the purchase of coins_1000, which had ended (tx-1); nothing is granted" },
        { "the same transaction twice", ["done tx-1", "done tx-1"], "completed tx-1", "the transaction 'tx-1' of coins_1000 again; nothing is granted again" },
        { "a failure after the completion", ["done tx-1", "fail cancelled"], "completed tx-1", "failed the purchase of coins_1000 (cancelled) after it had ended (tx-1)" },
        { "a completion after the failure", ["fail cancelled", "done tx-1"], "failed cancelled", "a second transaction 'tx-1' for the purchase of coins_1000, which had ended (failed: cancelled)" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void APurchaseEndsOnceWithTheStoresFirstAnswerAndEveryOtherAnswerIsLogged(string what, string[] answers, string outcome, string logged)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var store = new AnsweringStore();
        StorePlatform.Store = store;
        var outcomes = new List<string>();

        // Both callbacks add to the same list, so a second call of either one makes a second entry
        // and breaks the comparison below.
        Purchases.Buy(Product, p => outcomes.Add("completed " + p.TransactionId), (_, reason) => outcomes.Add("failed " + reason));
        foreach (var answer in answers)
        {
            store.Answer(answer);
        }

        Assert.Equal([outcome], outcomes);
        // The label serves as the failure message, to tell which row went wrong.
        Assert.True(logged.Length == 0 || game.Logged(logged), what);
    }

    [Fact]
    public void ATransactionGrantedByAnEarlierPurchaseFailsTheNextOneWithThatReason()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var store = new AnsweringStore();
        StorePlatform.Store = store;
        var outcomes = new List<string>();
        Purchases.Buy(Product, p => outcomes.Add("completed " + p.TransactionId), (_, reason) => outcomes.Add("failed " + reason));
        store.Answer("done tx-7");

        Purchases.Buy(Product, p => outcomes.Add("completed " + p.TransactionId), (_, reason) => outcomes.Add("failed " + reason));
        // The answer goes to the latest purchase, so the second one receives the id already
        // granted to the first. It must fail rather than stay silent, as its caller still waits
        // for an outcome.
        store.Answer("done tx-7");

        Assert.Equal(["completed tx-7", "failed the transaction 'tx-7' of coins_1000 was granted before"], outcomes);
    }

    [Fact]
    public void TheTestStoresTransactionIdsNeverRepeatFromOneRunToTheNext()
    {
        var ids = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            // each run of the program is a world of its own, starting from nothing
            using var world = new World();
            using var entered = world.Enter();
            using var game = new GameTestHost();
            // Two runs of two purchases give four ids. A plain counter starting again in each
            // world would give only two distinct ones.
            var store = new DesktopStore(new StoreStandInSettings { Enabled = true });
            for (var purchase = 0; purchase < 2; purchase++)
            {
                store.Buy(Product, p => ids.Add(p.TransactionId), _ => { });
                // The panel needs a frame to appear before its button can be tapped; the step
                // after the tap lets the completion arrive before the next purchase.
                game.Frame();
                game.Host.TapNode("ServiceStandIns/TestPurchase/Panel/Buy");
                game.Step(0.1f);
            }
        }

        Assert.Equal(4, ids.Distinct().Count());
        Assert.All(ids, id => Assert.StartsWith("test-", id));
    }

    // a store whose answers the test gives: "done TX [PRODUCT]" completes, "fail REASON" fails
    private sealed class AnsweringStore : IStore
    {
        /// <summary>
        /// Entries stay after being answered, which lets a test answer the same purchase twice.
        /// </summary>
        private readonly List<(Action<StoreProduct> Completed, Action<string> Failed)> asked = [];

        public IReadOnlyList<StoreCatalogueEntry> Catalogue => [];

        public void Buy(string productId, Action<StoreProduct> completed, Action<string> failed) => asked.Add((completed, failed));

        public void Answer(string answer)
        {
            // Takes the newest purchase, so Buy must have been called first or the index throws.
            var (completed, failed) = asked[^1];
            var words = answer.Split(' ');
            if (words[0] == "fail")
            {
                failed(words[1]);
            }
            else
            {
                // "done " with nothing after the space splits into two words, the second empty,
                // which gives a completion without a transaction id. A third word replaces the
                // default product.
                completed(Bought(words[1], words.Length > 2 ? words[2] : Product));
            }
        }
    }
}
