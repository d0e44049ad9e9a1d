using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// The dinghy race board's reward button: it shows the tier the next claim pays (its picture the tier-0 look while
/// fewer than two races were won in this weekday half) and toggles that tier's preview.
/// </summary>
public sealed class DinghyShowBox : Behaviour
{
    /// <summary>The button.</summary>
    public Button[] boxBtns = [];

    /// <summary>The button's picture for tier 0.</summary>
    public string? boxSprite;

    /// <summary>The open reward preview, if any.</summary>
    public Node? kuangObj;

    /// <summary>The dinghy race's reward table.</summary>
    public BookConfigs? config;

    /// <summary>The tier the next claim pays: 1 once two races were won, else 0.</summary>
    public static int NextTier() => SkyRaceManager.Instance.GetSkyRaceData().rewardCount > 1 ? 1 : 0;

    /// <summary>The button.</summary>
    public void OnShowBox3() => OnShowBox(0);

    /// <summary>Toggles the preview of the next claim's tier 100 below the button (two rows for tier 1), its arrow in the middle.</summary>
    public void OnShowBox(int index)
    {
        if (ShowBoxes.Close(ref kuangObj) || index < 0 || index >= boxBtns.Length)
        {
            return;
        }

        var tier = NextTier();
        var world = boxBtns[index].Node.WorldPosition - new Vector3(0f, 100f, 0f);
        var boxes = RacePreview.Open(tier == 1 ? ShowBoxes.TwoRowPath : ShowBoxes.OneRowPath, world, config, tier, twoRows: false);
        if (boxes == null)
        {
            return;
        }

        kuangObj = boxes.Node;
        boxes.MiddleUp(1f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        config = BookConfigs.Load(RacePaths.DinghyTable);
        if (boxBtns.Length == 0)
        {
            return;
        }

        boxBtns[0].OnClick.AddListener(OnShowBox3);
        if (SkyRaceManager.Instance.GetSkyRaceData().rewardCount < 2 && boxSprite != null && boxBtns[0].Get<Image>() is { } image)
        {
            image.SpritePath = boxSprite;
            image.SetNativeSize();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ShowBoxes.Close(ref kuangObj);
}
