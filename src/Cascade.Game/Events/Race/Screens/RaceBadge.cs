using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A place or finish badge of a race board. The player's finish badge carries the claim button: a claim grants the
/// reward of the badge's entry and writes the game save at once, then ends the race (through "SkyRaceOver", which the
/// open board hears) and shows the reward window, which only displays; after its taps the race's join layer opens. A
/// quit at any moment after the claim therefore keeps the reward, and nothing is granted twice.
/// </summary>
public abstract class RaceBadge : Behaviour
{
    /// <summary>The badge pictures, by place (the sky race) or by look (the dinghy race).</summary>
    public string[] sprites = [];

    /// <summary>The claim button; only the player's finish badge has one.</summary>
    public Button? claimBtn;

    /// <summary>The open reward preview, if any.</summary>
    public Node? kuangObj;

    /// <summary>The place last given to this badge (0 = 1st), or the reward tier of the claim.</summary>
    public int m_index;

    /// <summary>The race's reward table.</summary>
    public BookConfigs? config;

    /// <summary>The screen factor for placing the reward preview.</summary>
    public float m_scale = 1f;

    private bool claimed;

    /// <summary>True once this badge has claimed.</summary>
    public bool IsClaimed => claimed;

    /// <summary>The race's reward table.</summary>
    protected abstract string TablePath { get; }

    /// <summary>The analytics reason of the race's grants.</summary>
    protected abstract string Reason { get; }

    /// <summary>The race's join layer.</summary>
    protected abstract string StartPath { get; }

    /// <summary>The claim of the player's finish badge (also the board's close button once the player has finished).</summary>
    public abstract void OnClaimEvent();

    /// <summary>The reward window's end: the race's join layer opens, from which the next race of the period starts. The flag is not read; nothing is granted here.</summary>
    public void OnClaimBack(bool isDouble) => OpenJoinLayer();

    /// <summary>The race's own grant of a reward list, each coin and booster reported; the caller saves.</summary>
    public void SaveData(List<RewardStep>? list) => LocalRewardGranter.Grant(list, Reason);

    /// <inheritdoc />
    protected override void Awake()
    {
        config = BookConfigs.Load(TablePath);
        claimBtn?.OnClick.AddListener(OnClaimEvent);
        m_scale = BaseUI.NarrowScreenScale(Stage.Aspect);
    }

    /// <summary>Opens the race's join layer under the layer root.</summary>
    protected virtual Node OpenJoinLayer() => StandInLayer.Open(StartPath, Global.UIRoot, Templates.LastSegment(StartPath));

    /// <summary>
    /// The claim of entry <paramref name="entry"/> (null: none): once only, the entry is granted and the game save
    /// written at once, <paramref name="afterGrant"/> runs, "SkyRaceOver" ends the race and closes the board, "reward2"
    /// plays, and the reward window shows the entry with <see cref="OnClaimBack"/> as its end. Without an entry the
    /// race still ends and nothing is granted.
    /// </summary>
    protected void Claim(int? entry, Action? afterGrant)
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        var step = entry is { } index ? RacePreview.Entry(config, index) : null;
        if (step != null)
        {
            SaveData(step.list);
            SaveManager.Instance.SaveDataFile();
        }

        afterGrant?.Invoke();
        EventManager.Instance.TriggerEvent(RacePaths.SkyRaceOverEvent);
        AudioManger.getInstance().PlaySound(RacePaths.ClaimSound, 0f, false);
        if (step == null)
        {
            return;
        }

        var window = Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot);
        window.Get<BoxReward>()?.SetRewardNoBox(OnClaimBack, step, Global.startBtnPos);
    }
}
