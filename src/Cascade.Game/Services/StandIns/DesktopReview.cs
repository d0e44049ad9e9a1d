using Cascade.Engine;
using Cascade.Game.Services.Review;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The review flow on the desktop: there is no store to rate in, so the request and the launch are only recorded
/// ("review request", "review launch") and each completes on the next frame.
/// </summary>
public sealed class DesktopReview : IInAppReview
{
    /// <inheritdoc />
    public void RequestReviewFlow(Action<object?> completed)
    {
        StandInRecorder.Record("review request");
        Scheduler.Delay(null, 0f, () => completed("desktop review"), unscaled: true);
    }

    /// <inheritdoc />
    public void LaunchReviewFlow(object info, Action completed)
    {
        StandInRecorder.Record("review launch");
        Log.Info("the review flow would show here; the desktop has no store to rate in");
        Scheduler.Delay(null, 0f, completed, unscaled: true);
    }
}
