using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// What the two full-screen chest layers share: the first tap opens the chest and lays the reward icons out, the
/// second flies every icon to the target point and hands back to the caller (its action gets false), then the layer
/// goes. They only show the rewards: the caller grants them. Taps are ignored while a sequence runs.
/// </summary>
public abstract class BoxRewardBase : Behaviour, IPointerClickHandler
{
    /// <summary>The prompt's wording once the chest is open.</summary>
    public const string ClaimText = "Tap to claim";

    /// <summary>Seconds an icon takes to reach the target point.</summary>
    public const float FlySeconds = 0.8f;

    /// <summary>Seconds between two icons leaving.</summary>
    public const float IconStep = 0.05f;

    /// <summary>The chest.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>The glow switched on as the chest opens.</summary>
    public Node? m_idelPartical;

    /// <summary>The prompt under the chest.</summary>
    public Label? m_continueText;

    /// <summary>The title.</summary>
    public Node? m_tilleObj;

    /// <summary>Busy: true while an open or claim sequence runs; taps are ignored.</summary>
    public bool m_canTouch;

    /// <summary>The caller's action, run with false at the end of the claim; may be none.</summary>
    public Action<bool>? m_action;

    /// <summary>The step shown: only its rewards and chest kind are read.</summary>
    public BookStep? m_bookStep;

    /// <summary>The chest has been opened.</summary>
    public bool m_isOpen;

    /// <summary>The icons created, in reward order.</summary>
    public List<Node> m_rewardItmes = [];

    /// <summary>1, or the narrow-screen scale.</summary>
    public float m_scale = 1f;

    /// <summary>The world point the icons fly to.</summary>
    public Vector3 m_startBtnPos;

    /// <summary>Seconds from the chest's opening play to the icons.</summary>
    protected abstract float OpenWait { get; }

    /// <summary>Seconds from the last icon leaving to the callback.</summary>
    protected abstract float ClaimWait { get; }

    /// <summary>Where the opening effect shows under the layer root.</summary>
    protected abstract Vector3 OpenEffectAt { get; }

    /// <summary>The opening animation of the chest.</summary>
    protected abstract string OpenAnimation { get; }

    /// <summary>Icon position <paramref name="index"/> of <paramref name="count"/> for this layer.</summary>
    protected abstract Vector2 PosOf(int index, int count);

    /// <summary>Whether the icon of <paramref name="index"/> shows the arrival sparkle.</summary>
    protected abstract bool SparkleAt(int index);

    /// <summary>The tap: ignored while busy; otherwise the claim when open, else the opening.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (m_canTouch)
        {
            return;
        }

        m_canTouch = true;
        if (m_isOpen)
        {
            Scheduler.StartCoroutine(Node, Claim(), this);
        }
        else
        {
            m_isOpen = true;
            Scheduler.StartCoroutine(Node, Open(), this);
        }
    }

    /// <summary>The layer's narrow-screen scale applied to its title and prompt.</summary>
    protected override void Awake()
    {
        m_scale = BaseUI.NarrowScreenScale(Stage.Aspect);
        if (m_scale < 1f)
        {
            ScaleNarrow();
        }
    }

    /// <summary>Scales the title, the prompt and the glows on a narrow screen.</summary>
    protected virtual void ScaleNarrow()
    {
        m_tilleObj?.LocalScale = new Vector3(m_scale);
        m_continueText?.Node.LocalScale = new Vector3(m_scale);
        m_idelPartical?.LocalScale = new Vector3(m_scale);
    }

    /// <summary>Keeps the action, the step and the target, shows the title and pops the prompt in.</summary>
    protected void Begin(Action<bool>? action, BookStep bookStep, Vector3 pos)
    {
        m_action = action;
        m_bookStep = bookStep;
        m_startBtnPos = pos;
        m_tilleObj?.SetActive(true);
        if (m_continueText != null)
        {
            Utils.PopScale(m_continueText.Node, 0.2f, 1f);
        }
    }

    /// <summary>Icons of the step's rewards under the layer root, moving out to their places one every 0.05 s.</summary>
    protected void LayOutIcons(Vector2 offset)
    {
        var steps = m_bookStep?.list ?? [];
        var n = steps.Count;
        for (var i = 0; i < n; i++)
        {
            var icon = Templates.Instantiate(ScreenTemplates.RewardItem, Global.UIRoot);
            icon.LocalPosition = Vector3.Zero;
            var item = icon.Get<RewardItem>()!;
            item.InitStep(steps[i]);
            if (steps[i].num == 1)
            {
                item.NoStreamer();
            }

            var place = PosOf(i, n) + offset;
            icon.LocalMoveTo(new Vector3(place, 0f), 0.2f).SetDelay(i * IconStep);
            Utils.PopScale(icon, i * IconStep, 0.85f * m_scale);
            m_rewardItmes.Add(icon);
        }
    }

    /// <summary>The prompt reads "Tap to claim" and grows back; taps count again.</summary>
    protected void ReadyToClaim()
    {
        if (m_continueText != null)
        {
            m_continueText.Text = ClaimText;
            m_continueText.Node.ScaleTo(m_scale, 0.2f);
        }

        m_canTouch = false;
    }

    /// <summary>The glows switched on as the chest opens (the first one on both layers).</summary>
    protected virtual void OnOpened() => m_idelPartical?.SetActive(true);

    /// <summary>Hides every glow.</summary>
    protected virtual void HideGlows() => m_idelPartical?.SetActive(false);

    /// <summary>The parts that shrink away as the claim starts.</summary>
    protected virtual IEnumerable<Node?> ClaimShrinks() => [m_tilleObj, m_continueText?.Node, m_skeleton?.Node];

    private IEnumerator Open()
    {
        m_skeleton?.SetAnimation(0, OpenAnimation, false);
        m_continueText?.Node.ScaleTo(0f, 0.2f);
        yield return Wait.Seconds(OpenWait);
        AudioManger.getInstance().PlaySound("chest_open", 0f, false);
        LayOutIcons(Vector2.Zero);
        RewardScreens.Effect(RewardScreens.BoxOpen, Global.UIRoot, OpenEffectAt);
        OnOpened();
        yield return Wait.Seconds((m_rewardItmes.Count * IconStep) + 0.3f);
        ReadyToClaim();
    }

    private IEnumerator Claim()
    {
        Get<Image>()?.FadeTo(0f, 0.2f);
        foreach (var part in ClaimShrinks())
        {
            if (Node.Alive(part))
            {
                part!.ScaleTo(0f, 0.2f);
            }
        }

        HideGlows();
        var target = m_startBtnPos;
        for (var i = 0; i < m_rewardItmes.Count; i++)
        {
            var icon = m_rewardItmes[i];
            if (Node.Alive(icon))
            {
                var index = i;
                FlyTo(icon, target, () =>
                {
                    if (SparkleAt(index))
                    {
                        Templates.Instantiate(ScreenTemplates.RewardIn, Global.UIRoot).WorldPosition = target;
                    }

                    if (index == 0)
                    {
                        EventManager.Instance.TriggerEvent(MainControl.StartButtonActionEvent);
                    }
                });
            }

            yield return Wait.Seconds(IconStep);
        }

        m_rewardItmes.Clear();
        yield return Wait.Seconds(ClaimWait);
        m_action?.Invoke(false);
        Node.Destroy();
    }

    /// <summary>
    /// Moves an icon to a world point in 0.8 s on an ease-in-back curve of overshoot 0.9; on arrival it is destroyed
    /// and <paramref name="arrived"/> runs.
    /// </summary>
    public static Tween FlyTo(Node icon, Vector3 target, Action arrived)
    {
        var start = icon.WorldPosition;
        return Utils.Progress(icon, FlySeconds, v => icon.WorldPosition = Vector3.Lerp(start, target, BackIn(v, 0.9f)))
            .OnComplete(() =>
            {
                icon.Destroy();
                arrived();
            });
    }

    /// <summary>The ease-in-back curve of overshoot <paramref name="s"/>: (s + 1) x^3 - s x^2.</summary>
    public static float BackIn(float x, float s) => ((s + 1f) * x * x * x) - (s * x * x);
}
