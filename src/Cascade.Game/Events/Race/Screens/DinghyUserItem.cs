using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A racer's column on the dinghy race board: the boat sails up one step (456 / goal) per level won in a row, falls
/// back to its start after a lost level, and at the goal leaves the track; the finish badge then stands where the
/// place badge was.
/// </summary>
public sealed class DinghyUserItem : RaceRow
{
    /// <summary>Seconds before the first step.</summary>
    public const float StartWait = 0.5f;

    /// <summary>Seconds of one step, and of the fall back to the start.</summary>
    public const float StepSeconds = 0.4f;

    /// <summary>How far the boat sails off at the goal.</summary>
    public const float SailOff = 700f;

    /// <summary>Seconds of the sail-off.</summary>
    public const float SailOffSeconds = 0.8f;

    /// <summary>The boat's start point in its column, where a fall returns it.</summary>
    public static readonly Vector3 StartPoint = new(0f, 161f, 0f);

    /// <summary>The goal, copied from the race record when the row starts and when it is filled.</summary>
    public int EndCount = 3;

    /// <summary>A row with the layout's boat travel of 456.</summary>
    public DinghyUserItem()
        : base(456f)
    {
    }

    /// <inheritdoc />
    protected override int Goal => Math.Max(1, EndCount);

    /// <inheritdoc />
    protected override string FinishBadgePath => isOwn ? RacePaths.DinghyFinishOwn : RacePaths.DinghyFinishUser;

    /// <summary>
    /// The boat's steps from <paramref name="startLv"/> to <paramref name="endLv"/>: after 0.5 s, with
    /// <paramref name="isfail"/> a fall to the start in 0.4 s, the text "0" and the count again from 0; then one
    /// step up per level (0.4 s each, the text counting up), or at the goal one sail of 700 off the track in 0.8 s;
    /// then the finish look at the goal, then <paramref name="action"/>.
    /// </summary>
    public void MoveBallontor(int startLv, int endLv, Action? action, bool isfail)
    {
        if (ballenObj == null)
        {
            return;
        }

        var boat = ballenObj;
        var steps = Tweens.Sequence(Node).AppendInterval(StartWait);
        var from = startLv;
        if (isfail)
        {
            steps.AppendCallback(() => ShowCount(0)).Append(boat.LocalMoveTo(StartPoint, StepSeconds));
            from = 0;
        }

        if (endLv >= Goal)
        {
            steps.Append(boat.MoveBy(new Vector3(0f, SailOff, 0f), SailOffSeconds).SetEase(Ease.Linear));
        }
        else
        {
            for (var lv = from + 1; lv <= endLv; lv++)
            {
                var shown = lv;
                steps.Append(boat.MoveBy(new Vector3(0f, BallenMaxDistance / Goal, 0f), StepSeconds))
                    .AppendCallback(() => ShowCount(shown));
            }
        }

        steps.AppendCallback(() =>
        {
            ShowCount(endLv);
            if (endLv >= Goal)
            {
                var badge = MakeDinghyBadge();
                Utils.PopScale(badge, 0f, 1f);
            }

            action?.Invoke();
        });
    }

    /// <summary>
    /// Gives the column its place. The leader: a finished bot ends the race, the finished player keeps the claim, and
    /// a racer still sailing shows the 1st badge. Every other place: a finish badge gives way to the place badge of
    /// that place; without one the place badge hides.
    /// </summary>
    public void SetRank(int place)
    {
        if (place == 0)
        {
            if (!isComplete)
            {
                rankObj?.SetActive(true);
                rankObj?.Get<RaceRankCtrl>()?.SetImage(0);
            }
            else if (!isOwn)
            {
                SkyRaceManager.Instance.SetSkyRaceOver();
            }

            return;
        }

        if (Node.Alive(rankObj2))
        {
            rankObj2!.SetActive(false);
            rankObj?.SetActive(true);
            rankObj?.Get<RaceRankCtrl>()?.SetImage(place);
        }
        else
        {
            rankObj?.SetActive(false);
        }
    }

    /// <summary>Copies the goal from the race record as the row starts.</summary>
    protected override void Awake() => CopyGoal();

    /// <inheritdoc />
    protected override void BeforeFill() => CopyGoal();

    /// <inheritdoc />
    protected override void PlaceAt(int p) =>
        ballenObj?.LocalPosition += new Vector3(0f, BallenMaxDistance * p / Goal, 0f);

    /// <inheritdoc />
    protected override void ShowFinished() => MakeDinghyBadge();

    private Node MakeDinghyBadge()
    {
        var at = rankObj?.WorldPosition ?? Node.WorldPosition;
        rankObj?.SetActive(false);
        var badge = MakeFinishBadge();
        badge.WorldPosition = at;
        return badge;
    }

    private void CopyGoal() => EndCount = SkyRaceManager.Instance.GetSkyRaceData().EndCount;
}
