using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Offers.Revive;

/// <summary>The season pass card of the revive carousel: its button opens the premium offer over the revive layer, which hides meanwhile.</summary>
public sealed class RevivePicnicPack : Behaviour
{
    /// <summary>The button.</summary>
    public Button? buyBtn;

    /// <summary>An object inside the revive layer, two levels below it.</summary>
    public Node? preObj;

    /// <summary>The button: "button", and the premium offer opens under the second layer root with the revive layer as its opener.</summary>
    public void ShowOrvyPass()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Pass.BuyPassLayer.Open(Global.UIRoot2, preObj?.Parent?.Parent);
    }

    /// <summary>Binds the button; without a layout reference the carousel's place in the revive layer stands in.</summary>
    protected override void Start()
    {
        preObj ??= Node.GetInParent<RevivePackPanel>()?.Node.Parent;
        buyBtn?.OnClick.AddListener(ShowOrvyPass);
    }
}
