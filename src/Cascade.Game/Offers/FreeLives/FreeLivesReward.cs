using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.FreeLives;

/// <summary>
/// The daily free-lives gift "UI/NewView/FreeLivesReward", shown to a player with no lives once a day: its title, its
/// 30 minutes of unlimited lives and its claim button pop in one after another; from 1 s on a tap anywhere claims it.
/// </summary>
public sealed class FreeLivesReward : Behaviour, IPointerClickHandler
{
    /// <summary>The gift's template.</summary>
    public const string TemplatePath = "UI/NewView/FreeLivesReward";

    /// <summary>Minutes of unlimited lives the gift gives.</summary>
    public const int Minutes = 30;

    /// <summary>Seconds before a tap claims.</summary>
    public const float ClaimDelay = 1f;

    /// <summary>True from 1 s after the gift is made: a tap claims.</summary>
    public bool m_canClaim;

    /// <summary>The claim: 30 minutes more of unlimited lives (saved), flown in on the main screen; the gift goes.</summary>
    public void Claim()
    {
        if (!m_canClaim)
        {
            return;
        }

        m_canClaim = false;
        LifeManager.Instance.SetUnlimit(Minutes * 60);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, new RewardConfig { unlimitLife = Minutes });
        Node.Destroy();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => Claim();

    /// <inheritdoc />
    protected override void Start()
    {
        var panel = Node.Find("bg00");
        if (panel != null && Stage.Aspect < 0.5625f)
        {
            var s = Stage.Aspect * 1280f / 720f;
            panel.LocalScale = new Vector3(s, s, 1f);
        }

        Pop("bg00/title", 0.1f);
        Pop("bg00/rewardItem", 0.3f);
        Pop("bg00/claimBtn", 0.8f);
        Invoke(() => m_canClaim = true, ClaimDelay);
    }

    private void Pop(string path, float delay)
    {
        if (Node.Find(path) is { } node)
        {
            Utils.PopScale(node, delay, 1f);
        }
    }
}
