using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Core;

/// <summary>What a frame does with what the game's code throws, and the test host's watch on logged errors.</summary>
public sealed class ErrorBoundaryTests
{
    [Fact]
    public void ATweenCompletionThatThrowsInsideTheFramesAdvanceIsLoggedAndTheFrameGoesOn()
    {
        using var host = new TestHost();
        host.ExpectErrors();
        var node = new Node("n", Stage.SceneRoot);
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f, node, node).OnComplete(() => throw new InvalidOperationException("broken completion"));
        var later = false;
        Scheduler.Delay(node, 1.5f, () => later = true);

        // a frame that ends within the tween's tolerance of its end completes it in the frame's advance of tweens
        host.Frame(0.9999995f);
        host.Step(1f);

        Assert.True(host.Logged("broken completion"));
        Assert.True(later);
    }

    [Fact]
    public void TimeSkippedFramesEndOnDueTimesSoEveryTweenEndsInItsDueOrder()
    {
        // a call and then a tween, both due the same span later: the call was asked for first, so it runs first
        var wrong = new List<float>();
        for (var k = 1; k <= 100; k++)
        {
            var seconds = 0.02f + (k * 0.0371f);
            using var host = new TestHost();
            var node = new Node("n", Stage.SceneRoot);
            var order = new List<string>();
            host.Step(0.05f);
            Scheduler.Delay(node, seconds, () => order.Add("call"));
            var value = 0f;
            Tweens.To(() => value, v => value = v, 1f, seconds, node, node).OnComplete(() => order.Add("tween"));

            // a frame first, so the skip's span to the due time is no longer a float's exact value
            host.Frame();
            Assert.True(host.RunUntil(() => order.Count == 2, seconds + 1f, skipTime: true));
            if (order[0] != "call")
            {
                wrong.Add(seconds);
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void AHostThatLoggedAnErrorFailsItsTestUnlessTheTestExpectsIt()
    {
        var host = new TestHost();
        Log.Error("something broke");
        var failure = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains("something broke", failure.Message, StringComparison.Ordinal);

        using var expecting = new TestHost();
        expecting.ExpectErrors();
        Log.Error("this one is the point of the test");
    }
}
