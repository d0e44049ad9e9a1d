using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// What the two gift pop-ups share: their bundle rows, the grant of a row's boosters, the reveal of one icon in a
/// slot, and the claim that hands the bundle to the main screen's fly-in.
/// </summary>
public abstract class GiftLayerBase : BaseUI
{
    /// <summary>Seconds between two icons of the reveal.</summary>
    public const float RevealStep = 0.15f;

    /// <summary>Scale the revealed icons settle at.</summary>
    public const float IconScale = 0.75f;

    /// <summary>
    /// A copy of row <paramref name="index"/> of a bundle table asset, or null (logged) when the asset is missing or
    /// broken or has no such row.
    /// </summary>
    public static RewardConfig? LoadRow(string assetPath, int index)
    {
        var text = Resources.LoadText(assetPath);
        if (text == null || !Json.TryParse<ShopConfigs>(text, assetPath, out var table) || table?.configs == null)
        {
            Log.Error($"{assetPath} could not be read; no gift is given");
            return null;
        }

        if (index < 0 || index >= table.configs.Length || table.configs[index] == null)
        {
            Log.Error($"{assetPath} has no row {index}; no gift is given");
            return null;
        }

        return ShopCatalogue.Copy(table.configs[index]);
    }

    /// <summary>Grants a row's boosters: counts as stock, 0 or less as -count minutes of unlimited use. No save.</summary>
    protected static void GrantSteps(RewardConfig config, string reason)
    {
        foreach (var step in config.list ?? [])
        {
            if (step == null)
            {
                continue;
            }

            if (step.num > 0)
            {
                SaveManager.Instance.AddTool((int)step.type, step.num);
                TDEventSdk.Instance.SetToolEvent(step.type, TDEventSdk.ChangeType.Get, reason, step.num);
            }
            else
            {
                SaveManager.Instance.SetToolUnlimit((int)step.type, -step.num * 60);
            }
        }
    }

    /// <summary>
    /// A reward icon in <paramref name="slot"/> at (0, 50), popped in after <paramref name="delay"/> to 0.75; at the
    /// same moment the sound "orvy3" plays and the sparkle "ComposeEff_6" shows in the slot, 50 higher.
    /// </summary>
    protected void RevealIcon(Node slot, RewardStep step, float delay)
    {
        var icon = Templates.Instantiate(ScreenTemplates.RewardItem, slot);
        icon.LocalPosition = new Vector3(0f, 50f, 0f);
        ScreenTemplates.ShowStep(icon, step);
        Utils.PopScale(icon, delay, IconScale);
        Invoke(() =>
        {
            AudioManger.getInstance().PlaySound("orvy3", 0f, false);
            RewardScreens.BundleEffect("ComposeEff_6", slot, new Vector3(0f, 50f, 0f), 1f);
        }, delay);
    }

    /// <summary>
    /// The claim: "button", the layer marked as a reward layer (the fly-in shows the next layer when it ends), the
    /// bundle flown in with "OnGetReward", the layer gone.
    /// </summary>
    protected void Claim(RewardConfig? config)
    {
        if (claimed || isClosing)
        {
            return;
        }

        claimed = true;
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Get<UIInterface>()?.SetIsReward(true);
        if (config != null)
        {
            EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, config);
        }

        Node.Destroy();
    }

    private bool claimed;

    /// <summary>Makes the claim button untouchable and shrinks it to nothing until the reveal ends.</summary>
    protected static void HideClaim(Button? claim)
    {
        if (claim != null)
        {
            claim.Interactable = false;
            claim.Node.LocalScale = new Vector3(0f, 0f, 1f);
        }
    }

    /// <summary>The claim button touchable and popped in after 0.2 s.</summary>
    protected static void ShowClaim(Button? claim)
    {
        if (claim != null)
        {
            claim.Interactable = true;
            Utils.PopScale(claim.Node, 0.2f, 1f);
        }
    }

    /// <summary>The slot <paramref name="index"/> of the slot container, or null past its end.</summary>
    protected static Node? Slot(Node? list, int index) => list != null && index >= 0 && index < list.ChildCount ? list.GetChild(index) : null;
}
