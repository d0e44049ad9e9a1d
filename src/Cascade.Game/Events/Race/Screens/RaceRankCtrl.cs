using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// The sky race's place badge and finish badge: the picture of its place (1st to 3rd), a tap that toggles the preview
/// of that place's reward and, on the player's finish badge "UI/skyrace/EndSkyRaceOwn", the claim of that place.
/// </summary>
public sealed class RaceRankCtrl : RaceBadge
{
    /// <summary>How long the preview shown by <see cref="FirstShowBox"/> stays.</summary>
    public const float FirstShowSeconds = 2f;

    /// <summary>Places that win a reward.</summary>
    public const int RewardedPlaces = 3;

    /// <summary>The badge's picture.</summary>
    public Image? image;

    /// <inheritdoc />
    protected override string TablePath => RacePaths.SkyTable;

    /// <inheritdoc />
    protected override string Reason => "SkyRace";

    /// <inheritdoc />
    protected override string StartPath => RacePaths.SkyStart;

    /// <summary>
    /// Gives the badge its place: the place's picture when it has one; the player's finish badge tells the board
    /// ("SkyRaceOwnRank" with the place).
    /// </summary>
    public void SetImage(int place)
    {
        m_index = place;
        if (place >= 0 && place < sprites.Length && image != null)
        {
            image.SpritePath = sprites[place];
        }

        if (claimBtn != null)
        {
            EventManager.Instance.TriggerEvent(RacePaths.SkyRaceOwnRankEvent, place);
        }
    }

    /// <summary>The claim of the badge's place; a place past 3rd, or no reward table, ends the race and grants nothing.</summary>
    public override void OnClaimEvent() => Claim(m_index is >= 0 and < RewardedPlaces ? m_index : null, null);

    /// <summary>
    /// Toggles the preview of the badge's place: 3rd one row 150 below the badge, 1st and 2nd two rows 180 below; a
    /// badge near the left or right edge moves it inwards (180 for 1st, 130 for the others) with its arrow at that side.
    /// </summary>
    public void OnShowBox()
    {
        if (ShowBoxes.Close(ref kuangObj))
        {
            return;
        }

        var third = m_index == 2;
        var world = Node.WorldPosition - new Vector3(0f, third ? 150f : 180f, 0f);
        var boxes = RacePreview.Open(third ? ShowBoxes.OneRowPath : ShowBoxes.TwoRowPath, world, config, m_index, twoRows: !third);
        if (boxes == null)
        {
            return;
        }

        kuangObj = boxes.Node;
        var (shift, point) = m_index == 0 ? (180f, 170f) : (130f, 120f);
        var edge = 2f * Stage.UnitsPerWorldUnit * m_scale;
        boxes.Xpoint = point;
        if (Node.WorldPosition.X < -edge)
        {
            kuangObj.LocalPosition += new Vector3(shift, 0f, 0f);
            boxes.LeftUp(true);
        }
        else if (Node.WorldPosition.X > edge)
        {
            kuangObj.LocalPosition -= new Vector3(shift, 0f, 0f);
            boxes.RightUp(1f);
        }
        else
        {
            boxes.MiddleUp(1f);
        }
    }

    /// <summary>Shows the preview of the badge's place for 2 s: two rows, 180 down and 180 right of the badge, its arrow on the left.</summary>
    public void FirstShowBox()
    {
        ShowBoxes.Close(ref kuangObj);
        var boxes = RacePreview.Open(ShowBoxes.TwoRowPath, Node.WorldPosition + new Vector3(180f, -180f, 0f), config, m_index, twoRows: true);
        if (boxes == null)
        {
            return;
        }

        kuangObj = boxes.Node;
        boxes.Xpoint = 170f;
        boxes.LeftUp(false);
        Scheduler.Delay(Node, FirstShowSeconds, HideBox);
    }

    /// <summary>Closes the preview.</summary>
    public void HideBox() => ShowBoxes.Close(ref kuangObj);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Get<Button>()?.OnClick.AddListener(OnShowBox);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ShowBoxes.Close(ref kuangObj);
}
