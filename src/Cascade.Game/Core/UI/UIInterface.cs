using Cascade.Engine;

namespace Cascade.Game.Core.UI;

/// <summary>
/// The open-layer stack entry of a layer, on the layer's root. It joins the stack of <see cref="UIManager"/> on its
/// first frame (hidden when others are open) and leaves it when its layer is destroyed, which shows the next layer and
/// asks the pop-up queue for another window unless <see cref="isReward"/> is set.
/// </summary>
public sealed class UIInterface : Behaviour
{
    /// <summary>Already placed in the stack (by <see cref="SetFirst"/>): the first frame adds nothing.</summary>
    public bool isAddUI;

    /// <summary>When the layer goes, neither show the next layer nor ask for the next pop-up (a reward fly-in follows).</summary>
    public bool isReward;

    /// <summary>Puts this layer at the head of the stack at once, as the successor of the window that opened it.</summary>
    public void SetFirst()
    {
        UIManager.Instance.AddUIFirst(this);
        isAddUI = true;
    }

    /// <summary>Sets <see cref="isReward"/>.</summary>
    public void SetIsReward(bool flag) => isReward = flag;

    /// <summary>Joins the stack on the layer's first frame, unless already placed.</summary>
    protected override void Start()
    {
        if (!isAddUI)
        {
            UIManager.Instance.AddUIList(this);
        }
    }

    /// <summary>Leaves the stack with the layer.</summary>
    protected override void OnDestroy() => UIManager.Instance.RemoveUIList(this, isReward);
}
