using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// The dinghy race board ("UI/DinghyRace/DinghyRace"): three bot columns and the player's, boats that sail up one step
/// per level won in a row and fall back to the start after a loss, the goal of this race in the text, the info layer,
/// and the player's finish badge with its claim. Only the first to the goal wins: a bot reaching it first ends the race.
/// </summary>
public sealed class DinghyRaceUI : RaceBoard<DinghyUserItem>
{
    /// <summary>The text as the race ends.</summary>
    public const string OverText = "Dinghy Race has ended!";

    /// <summary>The goal text; {0} is the goal.</summary>
    public const string GoalText = "Beat {0} consecutive levels on your first try before others to complete the race!";

    /// <summary>The header, scaled with the layer.</summary>
    public Node? topBgObj;

    /// <summary>The info button.</summary>
    public Button? m_infoBtn;

    /// <summary>The goal, copied from the race record at set-up.</summary>
    public int EndCount = 3;

    /// <inheritdoc />
    protected override int Goal => EndCount;

    /// <inheritdoc />
    protected override string EndText => OverText;

    /// <inheritdoc />
    protected override string StartPath => RacePaths.DinghyStart;

    /// <summary>Ranks the columns by the dinghy race board order and gives each its place.</summary>
    public override void SetRank()
    {
        var ranked = RaceOrder.Sort(Rows(), r => r.Racer, RaceOrderKind.DinghyBoard, Goal);
        for (var place = 0; place < ranked.Count; place++)
        {
            ranked[place].SetRank(place);
        }
    }

    /// <summary>
    /// The player's new streak since the board last showed it, while the player has not reached the goal: a loss
    /// since then shows the fall first.
    /// </summary>
    public override void InitOwnBalloon()
    {
        var manager = SkyRaceManager.Instance;
        var race = manager.GetSkyRaceData();
        if (OwnShown >= Goal || !(race.isFail || race.tempLevel < Global.curLevel) || ownUserItem == null)
        {
            return;
        }

        ownUserItem.MoveBallontor(race.tempLevel - race.startLevel, Global.curLevel - race.startLevel, SetRank, race.isFail);
        race.currLevel = Global.curLevel;
        race.tempLevel = Global.curLevel;
        race.isFail = false;
        manager.SaveData();
        ownUserItem.currLevel = Global.curLevel;
    }

    /// <summary>The info button: the button sound and the info layer above the layers.</summary>
    public void OnInfoEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        StandInLayer.Open(RacePaths.DinghyGuide, Global.UIRoot2 ?? Global.UIRoot, "Dinghy Race");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EndCount = SkyRaceManager.Instance.GetSkyRaceData().EndCount;
        detailText?.Text = string.Format(CultureInfo.InvariantCulture, GoalText, EndCount);
        m_infoBtn?.OnClick.AddListener(OnInfoEvent);
        base.Awake();
    }

    /// <inheritdoc />
    protected override void UpdateBots() => SkyRaceManager.Instance.UpdateUsersDataAI2();

    /// <inheritdoc />
    protected override bool HasNewLevel(DinghyUserItem row, SkyRaceUserInfo bot) => row.currLevel != bot.level || bot.isFail;

    /// <inheritdoc />
    protected override void Animate(DinghyUserItem row, SkyRaceUserInfo bot)
    {
        row.MoveBallontor(row.Shown, SkyRaceManager.Progress(bot), SetRank, bot.isFail);
        bot.isFail = false;
    }

    /// <inheritdoc />
    protected override Node OpenJoinLayer()
    {
        var layer = base.OpenJoinLayer();
        (layer.Get<UIInterface>() ?? layer.Add<UIInterface>()).SetFirst();
        return layer;
    }

    /// <inheritdoc />
    protected override void ScaleParts()
    {
        var s = new Vector3(scale);
        foreach (var part in new[] { m_closeBtn?.Node, topBgObj, panelObj, Node.Find("timeBg"), Node.Find("topbg/bg2") })
        {
            part?.LocalScale = s;
        }
    }
}
