/*
 * Pins down the order and lifetime rules of EventManager, which other code can rely on when it
 * subscribes during play. The tests subscribe probes that write to one shared list, fire tags, and
 * compare the list, so both the order and the number of calls are checked. Together they show that
 * a firing works through the listeners present when it began, and that changes made meanwhile
 * count from the next firing.
 */
using System.Numerics;
using Cascade.Game.Core;

namespace Cascade.Game.Tests.Core;

public sealed class EventManagerTests
{
    private static EventManager Bus => EventManager.Instance;

    [Fact]
    public void ListenersRunInSubscriptionOrderWithTheArgument()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        var a = new Probe("a", calls);
        var b = new Probe("b", calls);
        Bus.AddEventListener("tag", a.On);
        Bus.AddEventListener("tag", b.On);

        Bus.TriggerEvent("tag", 7);
        Bus.TriggerEvent("tag", new Vector3(1, 2, 0));

        Assert.Equal(["a:7", "b:7", "a:<1, 2, 0>", "b:<1, 2, 0>"], calls);
    }

    /// <summary>
    /// Two subscriptions give two calls; after one removal the second firing adds one more, three
    /// in all. Firing without an argument passes null, which prints as nothing after the colon.
    /// </summary>
    [Fact]
    public void TheSamePairAddedTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        var a = new Probe("a", calls);
        Bus.AddEventListener("tag", a.On);
        Bus.AddEventListener("tag", a.On);

        Bus.TriggerEvent("tag");
        Bus.RemoveEventListener("tag", a.On);
        Bus.TriggerEvent("tag");

        Assert.Equal(["a:", "a:", "a:"], calls);
    }

    [Fact]
    public void RemovalTakesTheLastEqualListenerAndMatchesObjectAndHandler()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        var a = new Probe("a", calls);
        var b = new Probe("b", calls);
        Bus.AddEventListener("tag", a.On);
        Bus.AddEventListener("tag", b.On);
        Bus.AddEventListener("tag", a.On);

        // The list is a, b, a. Taking the last a leaves a, b; taking the first would leave b, a
        // and turn the expected order round.
        Bus.RemoveEventListener("tag", a.On);
        Bus.RemoveEventListener("tag", new Probe("a", calls).On); // another object with the same handler: not equal
        // The same object but a different method, so this does not match either and a.On stays
        // subscribed.
        Bus.RemoveEventListener("tag", a.Other);
        Bus.TriggerEvent("tag");

        Assert.Equal(["a:", "b:"], calls);
    }

    [Fact]
    public void ATagWithEveryListenerRemovedDoesNothingAndTakesNewOnes()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        var a = new Probe("a", calls);
        Bus.AddEventListener("tag", a.On);
        Bus.RemoveEventListener("tag", a.On);

        Bus.TriggerEvent("tag");
        // Firing or removing on an unknown tag must pass quietly, without an exception.
        Bus.TriggerEvent("never-added");
        Bus.RemoveEventListener("never-added", a.On);
        Assert.Empty(calls);

        Bus.AddEventListener("tag", a.On);
        Bus.TriggerEvent("tag");
        Assert.Equal(["a:"], calls);
    }

    [Fact]
    public void TagsAreCaseSensitive()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        Bus.AddEventListener("ChangeCoin", new Probe("a", calls).On);

        Bus.TriggerEvent("changecoin");

        Assert.Empty(calls);
    }

    /// <summary>
    /// The later listener still runs in the first firing, so a removal in the middle must not shift
    /// the list and skip the next one.
    /// </summary>
    [Fact]
    public void AHandlerThatRemovesItselfIsCalledInThisFiringAndNotTheNext()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        var later = new Probe("later", calls);
        var self = new SelfRemover(calls);
        Bus.AddEventListener("tag", self.On);
        Bus.AddEventListener("tag", later.On);

        Bus.TriggerEvent("tag");
        Bus.TriggerEvent("tag");

        Assert.Equal(["self", "later:", "later:"], calls);
    }

    [Fact]
    public void AListenerRemovedDuringAFiringIsStillCalledInItAndOneAddedIsNot()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        var victim = new Probe("victim", calls);
        var added = new Probe("added", calls);
        // Kept in a variable because the same delegate is needed again to remove it; a second
        // identical lambda would not be equal.
        Action first = () =>
        {
            calls.Add("first");
            Bus.RemoveEventListener("tag", victim.On);
            Bus.AddEventListener("tag", added.On);
        };
        Bus.AddEventListener("tag", first);
        Bus.AddEventListener("tag", victim.On);

        Bus.TriggerEvent("tag");
        // With first and victim both gone, the second firing reaches only the listener added
        // during the first.
        Bus.RemoveEventListener("tag", first);
        Bus.TriggerEvent("tag");

        Assert.Equal(["first", "victim:", "added:"], calls);
    }

    /// <summary>
    /// The inner firing is a plain nested call, not queued: it finishes before outer2 gets its
    /// turn.
    /// </summary>
    [Fact]
    public void AFiringInsideAFiringRunsTheWholeInnerListFirst()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        Bus.AddEventListener("outer", () =>
        {
            calls.Add("outer1");
            Bus.TriggerEvent("inner");
        });
        Bus.AddEventListener("outer", () => calls.Add("outer2"));
        Bus.AddEventListener("inner", () => calls.Add("inner"));

        Bus.TriggerEvent("outer");

        Assert.Equal(["outer1", "inner", "outer2"], calls);
    }

    [Fact]
    public void AFailingListenerStopsTheFiringAndTheExceptionReachesTheFirer()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        // Unboxing a string as int throws. The exception must arrive unwrapped, because
        // Assert.Throws accepts only the exact type, and the probe after it must not run.
        Bus.AddEventListener("tag", (object? info) => _ = (int)info!);
        Bus.AddEventListener("tag", new Probe("after", calls).On);

        Assert.Throws<InvalidCastException>(() => Bus.TriggerEvent("tag", "not a number"));
        Assert.Empty(calls);
    }

    /// <summary>
    /// Probes share the caller's list, so entries from different probes keep their calling order.
    /// </summary>
    private sealed class Probe(string name, List<string> calls)
    {
        public void On(object? info) => calls.Add($"{name}:{info}");

        public void Other(object? info) => calls.Add($"{name}-other");
    }

    private sealed class SelfRemover(List<string> calls)
    {
        public void On(object? info)
        {
            calls.Add("self");
            // Naming the method makes a new delegate, but it equals the subscribed one because
            // object and method are the same.
            Bus.RemoveEventListener("tag", On);
        }
    }
}
