/*
 * Builds the free-lives gift as a node tree and registers that builder under the gift's template
 * path. Register must run before the template is instantiated. Build only lays the gift out; the
 * FreeLivesReward it puts on the root finds the panel parts by name, animates them and handles the
 * claim.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.FreeLives;

/// <summary>The free-lives gift's full-screen layout: the dim, and the panel "bg00" with its title, the reward and the claim button.</summary>
public static class FreeLivesTemplates
{
    /// <summary>Registers the gift.</summary>
    public static void Register() => Templates.Register(FreeLivesReward.TemplatePath, Build);

    private static Node Build(Node parent)
    {
        var root = new Node("FreeLivesReward", parent ?? Stage.SceneRoot) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        // Kept inactive until the tree is complete and its behaviour attached.
        root.SetActive(false);
        root.Add<Image>().Color = LayerBuilder.BackdropColor;
        var panel = new Node("bg00", root) { Size = new Vector2(620, 620) };
        panel.Add<Image>().SpritePath = "UI/common/panel";
        var title = new Node("title", panel) { LocalXY = new Vector2(0, 300), Size = new Vector2(520, 112) };
        title.Add<Image>().SpritePath = "UI/common/title_ribbon";
        LayerBuilder.Outline(LayerBuilder.Text(title, "Text", "Free Lives!", 44, Color.White, new Vector2(0, 10), new Vector2(400, 70)), LayerBuilder.RibbonOutline);
        LayerBuilder.Text(panel, "Message", "Out of lives? Here are unlimited lives on us.", 32, LayerBuilder.PanelText, new Vector2(0, 170), new Vector2(520, 90)).Wrap = true;
        var reward = Templates.Instantiate(ScreenTemplates.RewardItem, panel);
        // FreeLivesReward.Start looks up "bg00/rewardItem"; under another name the icon would
        // silently miss its pop-in.
        reward.Name = "rewardItem";
        reward.LocalXY = new Vector2(0, 10);
        reward.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        // Unlimited lives are passed as negative minutes, here -30, as OfferLayout.ShowBundle
        // does.
        ScreenTemplates.ShowStep(reward, new RewardStep(RewardType.limitLife, -FreeLivesReward.Minutes));
        // The click action is empty because the claim runs through the root's OnPointerClick.
        LayerBuilder.TextButton(panel, "claimBtn", "Claim", new Vector2(0, -190), "green", () => { }).DestroySelf();

        // a tap anywhere on the gift claims it: only the dim behind everything takes touches
        foreach (var image in panel.GetAllInChildren<Image>(includeInactive: true))
        {
            // Covers only images already under the panel, so add new ones before this loop.
            image.Touchable = false;
        }

        root.Add<FreeLivesReward>();
        root.SetActive(true);
        return root;
    }
}
