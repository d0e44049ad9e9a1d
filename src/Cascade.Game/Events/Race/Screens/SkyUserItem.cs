using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A racer's row on the sky race board: the balloon moves right one step (290 / 15) per won level and flies off at
/// 15, where the row shows its place badge and the finish badge at the right end of its lane.
/// </summary>
public sealed class SkyUserItem : RaceRow
{
    /// <summary>Seconds before the first step.</summary>
    public const float StartWait = 0.5f;

    /// <summary>Seconds of one step.</summary>
    public const float StepSeconds = 0.2f;

    /// <summary>How far, and how long, the balloon flies off at the goal.</summary>
    public const float FlyOff = 800f;

    /// <summary>Seconds of the fly-off.</summary>
    public const float FlyOffSeconds = 0.8f;

    /// <summary>Where the finish badge stands in the row's parent: this x, at the row's own height.</summary>
    public const float FinishBadgeX = 330f;

    /// <summary>A row with the layout's balloon travel of 290.</summary>
    public SkyUserItem()
        : base(290f)
    {
    }

    /// <inheritdoc />
    protected override int Goal => SkyRaceManager.SkyGoal;

    /// <inheritdoc />
    protected override string FinishBadgePath => isOwn ? RacePaths.SkyFinishOwn : RacePaths.SkyFinishUser;

    /// <summary>
    /// The balloon's steps from <paramref name="startLv"/> to <paramref name="endLv"/> won levels: after 0.5 s one
    /// step right per level (0.2 s each, the text counting up), or at 15 and more one flight of 800 off the lane in
    /// 0.8 s; then the finish look at 15 and more, then <paramref name="action"/>.
    /// </summary>
    public void MoveBallontor(int startLv, int endLv, Action? action)
    {
        if (ballenObj == null)
        {
            return;
        }

        var balloon = ballenObj;
        var steps = Tweens.Sequence(Node).AppendInterval(StartWait);
        if (endLv < Goal)
        {
            for (var lv = startLv + 1; lv <= endLv; lv++)
            {
                var shown = lv;
                steps.Append(balloon.MoveBy(new Vector3(BallenMaxDistance / Goal, 0f, 0f), StepSeconds).SetEase(Ease.Linear))
                    .AppendCallback(() => ShowCount(shown));
            }
        }
        else
        {
            steps.Append(balloon.MoveBy(new Vector3(FlyOff, 0f, 0f), FlyOffSeconds).SetEase(Ease.Linear));
        }

        steps.AppendCallback(() =>
        {
            ShowCount(endLv);
            if (endLv >= Goal)
            {
                rankObj?.SetActive(true);
                MakeSkyBadge();
                if (rankObj != null)
                {
                    Utils.PopScale(rankObj, 0f, 1f);
                }
            }

            action?.Invoke();
        });
    }

    /// <summary>Gives the row its place: 1st to 3rd show the place badge, and the finish badge, with that place; a lower place hides both.</summary>
    public void SetRank(int place)
    {
        var finish = rankObj2?.Get<RaceRankCtrl>();
        if (place < RaceRankCtrl.RewardedPlaces)
        {
            rankObj?.SetActive(true);
            rankObj?.Get<RaceRankCtrl>()?.SetImage(place);
            rankObj2?.SetActive(true);
            finish?.SetImage(place);
            return;
        }

        rankObj?.SetActive(false);
        rankObj2?.SetActive(false);

        // the hidden badge learns its place too, so that a claim from past 3rd grants nothing
        finish?.SetImage(place);
    }

    /// <inheritdoc />
    protected override void PlaceAt(int p) =>
        ballenObj?.LocalPosition += new Vector3(BallenMaxDistance * p / Goal, 0f, 0f);

    /// <inheritdoc />
    protected override void ShowFinished()
    {
        rankObj?.SetActive(true);
        MakeSkyBadge();
    }

    private void MakeSkyBadge() => MakeFinishBadge().LocalPosition = new Vector3(FinishBadgeX, Node.LocalPosition.Y, 0f);
}
