using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The progress header the book bar, the intro and the step map share: the points text, the current step's icon and
/// the bar sized by width.
/// </summary>
public static class BookProgress
{
    /// <summary>The text of a finished ladder.</summary>
    public const string CompletedText = "Completed!";

    /// <summary>"12/40": points toward the step and what it needs.</summary>
    public static string PointsText(int score, int needs) =>
        score.ToString(CultureInfo.InvariantCulture) + "/" + needs.ToString(CultureInfo.InvariantCulture);

    /// <summary>The icon of a step: its first reward without a chest, else the chest picture of its kind.</summary>
    public static void ShowIcon(RewardItem? icon, BookStep step)
    {
        if (icon == null)
        {
            return;
        }

        icon.Node.SetActive(true);
        if (step.boxKind <= 0)
        {
            icon.InitStep(step.list![0]);
        }
        else
        {
            icon.InitBox(step.boxKind);
        }
    }

    /// <summary>
    /// With steps left: the points of <paramref name="step"/>, its icon, and the bar <paramref name="full"/>.X x
    /// points / needs wide (at most full). With the ladder complete: "Completed!", no icon, the bar full.
    /// </summary>
    public static void Show(Label? text, RewardItem? icon, Node? bar, BookStep step, int score, bool complete, Vector2 full)
    {
        if (complete)
        {
            text?.Text = CompletedText;
            icon?.Node.SetActive(false);
            bar?.Size = full;
            return;
        }

        text?.Text = PointsText(score, step.needs);
        ShowIcon(icon, step);
        bar?.Size = BarSize(score, step.needs, full);
    }

    /// <summary>Seconds left until <paramref name="end"/> on the local clock; while some are left the countdown text shows them.</summary>
    public static int ShowCountdown(Label? text, DateTime end)
    {
        var left = BookHalf.SecondsLeft(end, Clock.Now);
        if (left > 0)
        {
            text?.Text = Core.Utils.Utils.CountdownText(left);
        }

        return left;
    }

    /// <summary>
    /// One tick of a countdown to <paramref name="end"/> shown on <paramref name="text"/>; once it has run out the ticks
    /// stop and <paramref name="node"/> hides. Returns the seconds left.
    /// </summary>
    public static int CountdownTick(Label? text, DateTime end, ref TimerHandle? timer, Node node)
    {
        var left = ShowCountdown(text, end);
        if (left <= 0)
        {
            timer?.Cancel();
            timer = null;
            node.SetActive(false);
        }

        return left;
    }

    /// <summary>The bar's size for <paramref name="score"/> of <paramref name="needs"/>: full height, width in proportion, between 0 and full.</summary>
    public static Vector2 BarSize(int score, int needs, Vector2 full) =>
        new(full.X * Math.Clamp(needs > 0 ? score / (float)needs : 1f, 0f, 1f), full.Y);
}
