using System.Collections;
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Core.Utils;

/// <summary>
/// Small shared helpers of screens, widgets and the board: pop-in, pop-out and fade animations, number rolls in a text
/// (timed routines the caller starts on its own component, so they stop with it), whole-day differences, the week and
/// day keys, and the toasts and waiting overlays above every layer. Main thread only; nothing here checks its
/// arguments: nodes and widgets must outlive what runs on them.
/// </summary>
public static class Utils
{
    /// <summary>Overshoot of the back-out ease of <see cref="PopScale4"/>.</summary>
    public const float PopScale4Overshoot = 0.9f;

    /// <summary>Sets the uniform scale of a node and of every node below it (sizes particle effects).</summary>
    public static void SetLiziScale(Node node, float scale)
    {
        node.LocalScale = new Vector3(scale);
        foreach (var child in node.Children)
        {
            SetLiziScale(child, scale);
        }
    }

    /// <summary>Pop-in: activates the node at scale (0, 0, 1), waits <paramref name="tt"/>, grows to 1.1 x scale in 0.2 s, settles at scale in 0.2 s.</summary>
    public static Sequence PopScale(Node node, float tt, float scale) => Pop(node, tt, scale, 1.1f, 0.2f);

    /// <summary>As <see cref="PopScale"/> with an overshoot of 1.04 and steps of 0.15 s.</summary>
    public static Sequence PopScaleSoon(Node node, float tt, float scale) => Pop(node, tt, scale, 1.04f, 0.15f);

    /// <summary>Activates the node at scale (0, 0, 1), grows to uniform <paramref name="scale"/> in 0.1 s, then to 1 in 0.1 s.</summary>
    public static Sequence PopScale2(Node node, float scale)
    {
        StartPop(node);
        return Tweens.Sequence(node)
            .Append(node.ScaleTo(scale, 0.1f))
            .Append(node.ScaleTo(1f, 0.1f));
    }

    /// <summary>Activates the node at scale (0, 0, 1), waits <paramref name="tt"/>, grows to 1 in 0.1 s.</summary>
    public static Sequence PopScale3(Node node, float tt)
    {
        StartPop(node);
        return Tweens.Sequence(node)
            .AppendInterval(tt)
            .Append(node.ScaleTo(1f, 0.1f));
    }

    /// <summary>Activates the node at uniform <paramref name="startScale"/> and grows it to <paramref name="endScale"/> in <paramref name="tt"/> with a back-out ease of overshoot 0.9.</summary>
    public static Tween PopScale4(Node node, float startScale, float endScale, float tt)
    {
        node.SetActive(true);
        node.LocalScale = new Vector3(startScale);
        return Progress(node, tt, v => node.LocalScale = new Vector3(startScale + ((endScale - startScale) * BackOut(v, PopScale4Overshoot))));
    }

    /// <summary>
    /// A linear tween of the progress from 0 to 1 in <paramref name="seconds"/>, owned by <paramref name="node"/>;
    /// <paramref name="apply"/> gets each step's progress (for curves the eases do not offer).
    /// </summary>
    public static Tween Progress(Node node, float seconds, Action<float> apply)
    {
        var x = 0f;
        return Tweens.To(
                () => x,
                v =>
                {
                    x = v;
                    apply(v);
                },
                1f,
                seconds,
                node,
                node)
            .SetEase(Ease.Linear);
    }

    /// <summary>The back-out ease: 1 + (s + 1)(x - 1)^3 + s (x - 1)^2, overshooting the end slightly before settling at x = 1.</summary>
    public static float BackOut(float x, float s)
    {
        var t = x - 1f;
        return 1f + ((s + 1f) * t * t * t) + (s * t * t);
    }

    /// <summary>Pop-out: waits <paramref name="tt"/>, grows to (1.1, 1.1, 1) in 0.2 s, shrinks to (0, 0, 1) in 0.2 s; the node stays active.</summary>
    public static Sequence HideScale(Node node, float tt) =>
        Tweens.Sequence(node)
            .AppendInterval(tt)
            .Append(node.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 0.2f))
            .Append(node.ScaleTo(new Vector3(0f, 0f, 1f), 0.2f));

    /// <summary>Activates the text, sets it white at <paramref name="startFade"/>, waits <paramref name="delayTime"/>, fades to <paramref name="endFade"/> in <paramref name="durTime"/>, then calls <paramref name="complete"/>.</summary>
    public static void DoFade(Label node, float startFade, float endFade, float durTime, float delayTime, Action? complete = null)
    {
        node.Node.SetActive(true);
        node.Color = Color.White.WithAlpha(startFade);
        Fade(node.Node, node.FadeTo(endFade, durTime), delayTime, complete);
    }

    /// <summary>Sets the group's alpha to <paramref name="startFade"/> (without activating it), waits, fades, then calls <paramref name="complete"/>.</summary>
    public static Sequence DoFade(CanvasGroup node, float startFade, float endFade, float durTime, float delayTime, Action? complete = null)
    {
        node.Alpha = startFade;
        return Fade(node.Node, node.FadeTo(endFade, durTime), delayTime, complete);
    }

    /// <summary>Sets the image white at <paramref name="startFade"/> (without activating it), waits, fades, then calls <paramref name="complete"/>.</summary>
    public static Sequence DoFade(Image node, float startFade, float endFade, float durTime, float delayTime, Action? complete = null)
    {
        node.Color = Color.White.WithAlpha(startFade);
        return Fade(node.Node, node.FadeTo(endFade, durTime), delayTime, complete);
    }

    /// <summary>
    /// A routine that rolls the text from <paramref name="startNum"/> to <paramref name="endNum"/> one frame at a time:
    /// after one frame, by 1 per frame for a difference under 50, else 50 frames of difference / 50; then a short
    /// pulse of the text and <paramref name="endNum"/> shown. Start it on a component of the caller.
    /// </summary>
    public static IEnumerator RollNumber(Label text, string str, int startNum, int endNum)
    {
        yield return null;
        var d = endNum - startNum;
        var steps = d >= 50 ? 50 : Math.Max(d, 0);
        var step = d >= 50 ? d / 50 : 1;
        for (var i = 0; i < steps; i++)
        {
            startNum += step;
            Show(text, str, startNum);
            yield return null;
        }

        text.Node.ScaleTo(1.1f, 0.1f);
        text.Node.ScaleTo(1f, 0.1f);
        Show(text, str, endNum);
    }

    /// <summary>A routine that counts the text up by one, spread evenly over 0.8 s, then shows <paramref name="endNum"/>; at once when there is nothing to count.</summary>
    public static IEnumerator RollNumber2(Label text, string str, int startNum, int endNum)
    {
        var count = endNum - startNum;
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(0.8f / count);
            startNum += 1;
            Show(text, str, startNum);
        }

        Show(text, str, endNum);
    }

    /// <summary>A routine that counts the text down in 20 steps of 0.04 s by (start - end) / 20, showing <paramref name="endNum"/> at the twentieth.</summary>
    public static IEnumerator RollNumber3(Label text, string str, int startNum, int endNum)
    {
        var len = (startNum - endNum) / 20;
        for (var i = 1; i <= 20; i++)
        {
            yield return Wait.Seconds(0.04f);
            startNum -= len;
            Show(text, str, i == 20 ? endNum : startNum);
        }
    }

    /// <summary>Whole days from the calendar date (<paramref name="year"/>, <paramref name="month"/>, <paramref name="day"/>) to the date of <paramref name="dateTime"/>; negative when earlier.</summary>
    public static int ContnueTime(DateTime dateTime, int year, int month, int day) => DayDifference(dateTime, new DateTime(year, month, day));

    /// <summary>Whole days from the date of <paramref name="dateTime2"/> to the date of <paramref name="dateTime1"/> (times of day ignored); logs " allDate.Days " with the number.</summary>
    public static int ContnueDays(DateTime dateTime1, DateTime dateTime2)
    {
        var days = DayDifference(dateTime1, dateTime2);
        Log.Info(" allDate.Days " + days);
        return days;
    }

    /// <summary>Whole days from the date of <paramref name="from"/> to the date of <paramref name="to"/>, ignoring times of day and clock kinds.</summary>
    public static int DayDifference(DateTime to, DateTime from) => (int)(to.Date.Ticks / TimeSpan.TicksPerDay - from.Date.Ticks / TimeSpan.TicksPerDay);

    /// <summary>
    /// The week key of a date: its week of the year under one fixed rule whatever the device's regional settings
    /// (Gregorian calendar, weeks from Sunday to Saturday, week 1 the one that holds 1 January), so keys stored by
    /// earlier versions keep their meaning. The week that spans the new year takes its number in the new year (1)
    /// on every one of its days, so a weekly run that spans 31 December keeps one key; the key stays within 1 to 53.
    /// </summary>
    public static int GetWeekOfYear(DateTime date)
    {
        var day = date.Date;

        // the Saturday that ends the date's week decides; near the end of the calendar the date itself does
        var saturday = day <= DateTime.MaxValue.Date.AddDays(-7) ? day.AddDays(DayOfWeek.Saturday - day.DayOfWeek) : day;
        return CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(saturday, CalendarWeekRule.FirstDay, DayOfWeek.Sunday);
    }

    /// <summary>
    /// The label of an event or offer countdown: more than a day left reads "3d 14h" (whole days, then the hours of
    /// the rest), more than an hour "12h 0m", otherwise minutes and seconds "04:05" (a time run out reads "00:00").
    /// </summary>
    public static string CountdownText(long seconds)
    {
        var s = Math.Max(seconds, 0L);
        if (s > 86400)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D}d {1:D}h", s / 86400, s % 86400 / 3600);
        }

        if (s > 3600)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D}h {1:D}m", s / 3600, s % 3600 / 60);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60, s % 60);
    }

    /// <summary>The day key: the day of the year of the date itself (1 to 366).</summary>
    public static int GetDayOfYear(DateTime date) => date.DayOfYear;

    /// <summary>The month of the date in the calendar of the device's regional settings.</summary>
    public static int GetMonthOfYear(DateTime date) => CultureInfo.CurrentCulture.Calendar.GetMonth(date);

    /// <summary>Toast: plays "button" with the vibration hint and opens "guide/GuidePanel" above every layer with the text.</summary>
    public static Node ShowGuideTip(string txt) => ShowTip("guide/GuidePanel", txt);

    /// <summary>Second toast: plays "button" and opens "guide/ShowText" above every layer with the text, at local position (0, -50, 0).</summary>
    public static Node ShowGuideTip2(string txt)
    {
        var tip = ShowTip("guide/ShowText", txt);
        tip.LocalPosition = new Vector3(0f, -50f, 0f);
        return tip;
    }

    /// <summary>Plays "button" and opens the purchase waiting overlay "guide/GuideBuy" above every layer; the caller destroys it.</summary>
    public static Node ShowBuyLoad() => ShowOverlay("guide/GuideBuy");

    /// <summary>Plays "button" and opens the video waiting overlay "guide/VideoLoad" above every layer; the caller destroys it.</summary>
    public static Node ShowVideoLoad() => ShowOverlay("guide/VideoLoad");

    private static Sequence Pop(Node node, float tt, float scale, float overshoot, float step)
    {
        StartPop(node);
        return Tweens.Sequence(node)
            .AppendInterval(tt)
            .Append(node.ScaleTo(new Vector3(overshoot * scale, overshoot * scale, 1f), step))
            .Append(node.ScaleTo(new Vector3(scale), step));
    }

    private static void StartPop(Node node)
    {
        node.SetActive(true);
        node.LocalScale = new Vector3(0f, 0f, 1f);
    }

    private static Sequence Fade(Node owner, Tween fade, float delayTime, Action? complete)
    {
        var sequence = Tweens.Sequence(owner).AppendInterval(delayTime).Append(fade);
        if (complete != null)
        {
            // at the sequence's end rather than as a callback laid on its timeline, which float rounding of the
            // timeline's length can leave just past the end
            sequence.OnComplete(complete);
        }

        return sequence;
    }

    private static void Show(Label text, string str, int value) => text.Text = string.Format(CultureInfo.InvariantCulture, str, value);

    private static Node ShowTip(string template, string txt)
    {
        var tip = ShowOverlay(template);
        tip.GetInChildren<ITipText>(includeInactive: true)?.SetText(txt);
        return tip;
    }

    private static Node ShowOverlay(string template)
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        return Templates.Instantiate(template, Global.UIRoot2);
    }
}
