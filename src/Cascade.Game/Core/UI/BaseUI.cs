using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Core.UI;

/// <summary>
/// Base of every pop-up layer: a node under <see cref="Global.UIRoot"/> or <see cref="Global.UIRoot2"/> whose dark
/// backdrop is its own image and whose window body is the child "bg". It pops the body in each time the layer becomes
/// active (0.9 to 1.05 to 1 of <see cref="scale"/> in 0.1 s steps), closes on a backdrop tap, closes once however often
/// it is asked, shows the layer that opened it again when it closes, and fires "ChangeCoin" on every close.
/// A template builds the layer's nodes first and adds its screen behaviour last (or builds under an inactive root and
/// activates it), so that the creation step finds "bg".
/// </summary>
public class BaseUI : Behaviour, IPointerClickHandler
{
    /// <summary>The event fired as a layer is created (the top bars hide their buttons).</summary>
    public const string HideBtnEvent = "HideBtn";

    /// <summary>The event fired on every close (the coin counters refresh).</summary>
    public const string ChangeCoinEvent = "ChangeCoin";

    /// <summary>How far the window body moves up while the banner layout is on.</summary>
    public const float BannerShift = 60f;

    /// <summary>Length of each of the two steps of the pop-in and the pop-out.</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>How long the backdrop takes to fade out on a close.</summary>
    public const float BackdropFadeSeconds = 0.2f;

    /// <summary>Scale of the body as the pop-in starts and the pop-out ends, times <see cref="scale"/>.</summary>
    public const float SmallScale = 0.9f;

    /// <summary>Overshoot of the pop-in and the pop-out, times <see cref="scale"/>.</summary>
    public const float BigScale = 1.05f;

    /// <summary>Scale of the animated part: 1, or the narrow-screen scale on screens narrower than 1:2.</summary>
    public float scale = 1f;

    /// <summary>Open and close animations on.</summary>
    public bool enableUiAni = true;

    /// <summary>A tap on the backdrop closes the layer.</summary>
    public bool isPointer = true;

    /// <summary>The layer that opened this one and hid itself; shown again when this one closes. Set by the opener.</summary>
    public Node? preObj { get; set; }

    /// <summary>The window body, the child "bg" (null when the template has none).</summary>
    public Node? bg { get; private set; }

    /// <summary>True once the close has started; a second close does nothing.</summary>
    public bool isClosing { get; private set; }

    /// <summary>
    /// The narrow-screen scale of layers and widgets: 1 on screens at least half as wide as high, else
    /// width x 1440 / (height x 720) (0.9 on a 1080 x 2400 screen).
    /// </summary>
    public static float NarrowScreenScale(float aspect) => aspect < 0.5f ? aspect * Stage.DesignHeight / Stage.DesignWidth : 1f;

    /// <summary>A tap on the layer's own node, the backdrop around the body: closes the layer while <see cref="isPointer"/>.</summary>
    public virtual void OnPointerClick(PointerEvent e)
    {
        if (isPointer)
        {
            OnCloseEvent();
        }
    }

    /// <summary>
    /// Closes the layer, once: plays "button", then pops the body out and destroys the layer (at once, showing the
    /// opener, when <see cref="preObj"/> is set; without animations the layer goes at once too), then fires "ChangeCoin".
    /// </summary>
    public virtual void OnCloseEvent()
    {
        if (isClosing)
        {
            return;
        }

        isClosing = true;
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        if (enableUiAni)
        {
            HideUiAni(bg ?? Node, 0f, scale);
        }
        else
        {
            ShowOpener();
            Node.Destroy();
        }

        EventManager.Instance.TriggerEvent(ChangeCoinEvent);
    }

    /// <summary>
    /// Pop-in: activates <paramref name="node"/> at 0.9 x <paramref name="s"/>, waits <paramref name="tt"/>, grows to
    /// 1.05 x s in 0.1 s and settles at s in 0.1 s.
    /// </summary>
    public void ShowUiAni(Node node, float tt, float s)
    {
        node.SetActive(true);
        node.KillTweens();
        node.LocalScale = new Vector3(SmallScale * s);
        Tweens.Sequence(node)
            .AppendInterval(tt)
            .Append(node.ScaleTo(BigScale * s, StepSeconds))
            .Append(node.ScaleTo(s, StepSeconds));
    }

    /// <summary>
    /// Pop-out. With an opener: the opener shows again and the layer goes at once. Otherwise the backdrop fades out
    /// in 0.2 s while <paramref name="node"/> waits <paramref name="tt"/>, grows to 1.05 x <paramref name="s"/> in 0.1 s,
    /// then shrinks to 0.9 x s and fades out in 0.1 s; then the layer is destroyed.
    /// </summary>
    public void HideUiAni(Node node, float tt, float s)
    {
        if (preObj != null)
        {
            ShowOpener();
            Node.Destroy();
            return;
        }

        if (Get<Image>() is { } backdrop)
        {
            backdrop.FadeTo(0f, BackdropFadeSeconds);
        }

        node.KillTweens();
        var sequence = Tweens.Sequence(node)
            .AppendInterval(tt)
            .Append(node.ScaleTo(BigScale * s, StepSeconds))
            .Append(node.ScaleTo(SmallScale * s, StepSeconds));
        if (node.Get<CanvasGroup>() is { } group)
        {
            sequence.Join(group.FadeTo(0f, StepSeconds));
        }

        var layer = Node;
        sequence.OnComplete(() => layer.Destroy());
    }

    /// <summary>
    /// Creation: finds "bg", gives it a touch-swallowing body and a canvas group, takes the narrow-screen scale, fires
    /// "HideBtn" and lifts the body while the banner layout is on.
    /// </summary>
    protected override void Awake()
    {
        scale = 1f;
        bg = Node.Find("bg");
        if (bg != null)
        {
            if (bg.Get<SwallowTouch>() == null)
            {
                bg.Add<SwallowTouch>();
            }

            if (bg.Get<CanvasGroup>() == null)
            {
                bg.Add<CanvasGroup>();
            }
        }

        scale = NarrowScreenScale(Stage.Aspect);
        EventManager.Instance.TriggerEvent(HideBtnEvent);
        if (bg != null && Global.isBanner && SaveManager.Instance.GetWalletData().isShowBanner)
        {
            bg.LocalPosition += new Vector3(0f, BannerShift, 0f);
        }
    }

    /// <summary>Activation (also right after creation): the body pops in.</summary>
    protected override void OnEnable()
    {
        if (enableUiAni && bg != null)
        {
            ShowUiAni(bg, 0f, scale);
        }
    }

    private void ShowOpener()
    {
        if (Node.Alive(preObj))
        {
            preObj!.SetActive(true);
        }
    }
}
