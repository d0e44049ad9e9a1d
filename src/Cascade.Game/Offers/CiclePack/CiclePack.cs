using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;

namespace Cascade.Game.Offers.CiclePack;

/// <summary>
/// The circle pack's window "UI/pack/CirclePack": at most three steps of the weekly chain, each a
/// <see cref="CicleFrame"/>, the next one unlocking as a step is claimed, with the countdown to the week's end.
/// The window is built from the saved step and the steps bought; a claim appends the next step (over the skipped
/// range, computed afresh) and the claimed frame of the steps up to 23 leaves. The claims have written the save;
/// the window only follows.
/// </summary>
public sealed class CiclePack : BaseUI
{
    /// <summary>The window's template.</summary>
    public const string TemplatePath = CiclePackBtn.LayerTemplate;

    /// <summary>The event a frame fires once its step is claimed (argument: the step's index).</summary>
    public const string UnlockNextStepEvent = "UnlockNextStep";

    /// <summary>The chain's steps.</summary>
    public BookConfigs? configs;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The window's countdown (a countdown label, not a button).</summary>
    public CiclePackBtn? timeObj;

    /// <summary>The container of the frames.</summary>
    public Node? m_rewardPanel;

    /// <summary>The frame template inside the window (hidden once the window is built).</summary>
    public CicleFrame? m_rewardFrame;

    /// <summary>The frames in the window, in chain order.</summary>
    public List<CicleFrame> m_frameList = [];

    /// <summary>The steps skipped when the window was built.</summary>
    public List<int> m_hideIndexs = [];

    /// <summary>The current step.</summary>
    public int m_curIndex;

    /// <summary>The circle steps bought, as last read.</summary>
    public int m_curBuyIndex;

    private readonly Action<object?> unlockNextStep;

    /// <summary>A window; its listener is made once.</summary>
    public CiclePack() => unlockNextStep = UnlockNextStep;

    private int Count => configs?.list?.Count ?? 0;

    /// <summary>The close button: the close button and the countdown hide, then the window closes.</summary>
    public void OnCloseEvent2()
    {
        m_closeBtn?.Node.SetActive(false);
        timeObj?.Node.SetActive(false);
        OnCloseEvent();
    }

    /// <summary>
    /// Builds the window from the saved chain: the skipped steps are noted; from step 0 on, leaving out the claimed
    /// steps up to 23 and the skipped ones, a frame for each step, at most three; the first and the current step's
    /// frame unlocked, the claimed ones from 24 on shown claimed.
    /// </summary>
    public void InitView()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        var cur = progress.cicle_pack_index;
        m_curIndex = cur;
        m_curBuyIndex = progress.cicle_pack_buy;
        var tierSum = CiclePackChain.TierSum(m_curBuyIndex);
        m_hideIndexs = CiclePackChain.Skipped(cur, tierSum);
        var first = true;
        foreach (var i in CiclePackChain.Window(cur, tierSum, Count))
        {
            var frame = MakeFrame(i);
            if (frame == null)
            {
                break;
            }

            if (first || i == cur)
            {
                frame.SetUnlock(true, false);
            }

            if (i < cur)
            {
                frame.SetClaim();
            }

            first = false;
        }

        m_rewardFrame?.Node.SetActive(false);
    }

    /// <summary>
    /// "UnlockNextStep": the step after the claimed one is current; the badge redraws; its frame unlocks (the second
    /// frame, or for the last three steps the frame of that step), the close button works again, the next step is
    /// appended, and for the steps up to 24 the claimed frame leaves the list (it closes up by itself).
    /// </summary>
    public void UnlockNextStep(object? step)
    {
        if (step is not int s || !Alive(this))
        {
            return;
        }

        var cur = s + 1;
        m_curIndex = cur;
        m_curBuyIndex = SaveManager.Instance.GetGameProgress().cicle_pack_buy;
        EventManager.Instance.TriggerEvent(CiclePackBtn.UpdateDotEvent);
        if (cur < Count)
        {
            var position = cur < 25 ? 1 : cur - 24;
            if (position < m_frameList.Count)
            {
                m_frameList[position].SetUnlock(true, true);
            }
        }

        m_closeBtn?.Interactable = true;
        AddNextStep();
        if (cur <= 24 && m_frameList.Count > 0)
        {
            m_frameList.RemoveAt(0);
        }
    }

    /// <summary>Appends the step after the last frame, jumping over the skipped range of the current step and purchases; none past the chain's end.</summary>
    public void AddNextStep()
    {
        if (m_frameList.Count == 0)
        {
            return;
        }

        var next = CiclePackChain.Next(m_frameList[^1].m_curIndex, m_curIndex, CiclePackChain.TierSum(m_curBuyIndex), Count);
        if (next is { } n)
        {
            MakeFrame(n);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var s = new Vector3(scale, scale, 1f);
        m_closeBtn?.Node.LocalScale = s;
        timeObj?.Node.LocalScale = s;
        m_closeBtn?.OnClick.AddListener(OnCloseEvent2);
        configs = BookConfigs.Load(CiclePackChain.ConfigPath);
        InitView();
        EventManager.Instance.AddEventListener(UnlockNextStepEvent, unlockNextStep);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(UnlockNextStepEvent, unlockNextStep);

    private CicleFrame? MakeFrame(int index)
    {
        if (m_rewardFrame == null || m_rewardPanel == null || configs?.list is not { } steps || index < 0 || index >= steps.Count || steps[index] is not { } step)
        {
            return null;
        }

        var node = m_rewardFrame.Node.Clone(m_rewardPanel);
        node.Name = "Frame" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        node.SetActive(true);
        var frame = node.Get<CicleFrame>()!;
        frame.SetData(index, step);
        m_frameList.Add(frame);
        return frame;
    }
}
