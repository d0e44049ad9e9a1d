using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Book;

/// <summary>The ladders of the book event's two halves: "Configs/BookConfigs" for the book half, "Configs/DroneConfigs" for the drone half.</summary>
public static class BookLadder
{
    /// <summary>The book half's ladder.</summary>
    public const string BookPath = "Configs/BookConfigs";

    /// <summary>The drone half's ladder.</summary>
    public const string DronePath = "Configs/DroneConfigs";

    /// <summary>The ladder asset of a half.</summary>
    public static string PathOf(TaskType half) => half == TaskType.drone ? DronePath : BookPath;

    /// <summary>
    /// Reads the ladder of <paramref name="half"/> afresh. A missing or unreadable asset, an empty ladder, or a step
    /// that needs no points or has no reward is logged and gives null: the event then stays off rather than show a
    /// step it cannot pay.
    /// </summary>
    public static BookConfigs? Load(TaskType half)
    {
        var path = PathOf(half);
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"{path} is missing; the book event stays off");
            return null;
        }

        if (!Json.TryParse<BookConfigs>(text, path, out var ladder) || ladder?.list is not { Count: > 0 } steps)
        {
            Log.Error($"{path} holds no ladder; the book event stays off");
            return null;
        }

        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] is not { needs: > 0, list: { Count: > 0 } rewards } || rewards.Any(r => r is null))
            {
                Log.Error($"{path}: step {i + 1} needs no points or has no reward; the book event stays off");
                return null;
            }
        }

        return ladder;
    }
}
