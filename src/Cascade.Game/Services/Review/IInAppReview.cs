namespace Cascade.Game.Services.Review;

/// <summary>The platform's in-app review flow: a request that gives review information or an error, then a launch with it.</summary>
public interface IInAppReview
{
    /// <summary>Asks for a review flow; <paramref name="completed"/> gets the information, or null on an error. Always later, on the main loop.</summary>
    void RequestReviewFlow(Action<object?> completed);

    /// <summary>Launches the flow with the information of a request; <paramref name="completed"/> runs when it ends, on the main loop.</summary>
    void LaunchReviewFlow(object info, Action completed);
}
