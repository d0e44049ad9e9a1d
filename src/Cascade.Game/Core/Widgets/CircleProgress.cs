using System.Collections;
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// The progress ring of the season-pass button: a radial fill between two authored fill amounts, a roll when crowns
/// arrive, a number badge, and the pass window queued when the ring fills (the ring then starts again with the overflow).
/// </summary>
public sealed class CircleProgress : Behaviour
{
    /// <summary>Frames of a roll.</summary>
    public const int RollFrames = 40;

    /// <summary>Wait before a roll starts.</summary>
    public const float RollDelay = 0.5f;

    /// <summary>The number badge's text; its parent is the badge.</summary>
    public Label? dotnumText;

    /// <summary>The ring, drawn with a radial fill.</summary>
    public Image? m_circleImage;

    /// <summary>Fill amount at progress 0.</summary>
    public float m_startRotate;

    /// <summary>Fill amount at progress 1.</summary>
    public float m_endRotate = 1f;

    /// <summary>Progress shown, at most 1.</summary>
    public float m_curProgress;

    /// <summary>The fill span, end less start, taken when the widget is created.</summary>
    public float m_totalRotate;

    /// <summary>Fill amount shown.</summary>
    public float m_curRotate;

    /// <summary>Shows a progress, capped at 1 (no lower bound), as the ring's fill.</summary>
    public void SetProgress(float progress)
    {
        progress = Math.Min(progress, 1f);
        m_curProgress = progress;
        m_curRotate = m_startRotate + (progress * m_totalRotate);
        if (m_circleImage != null)
        {
            m_circleImage.FillAmount = m_curRotate;
        }
    }

    /// <summary>Shows progress 0.</summary>
    public void SetFinish() => SetProgress(0f);

    /// <summary>Hides the badge for 0 or less, else shows it with the number.</summary>
    public void SetDotNum(int num)
    {
        var badge = dotnumText?.Node.Parent;
        if (num <= 0)
        {
            badge?.SetActive(false);
            return;
        }

        badge?.SetActive(true);
        dotnumText!.Text = num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rolls the ring to a progress: when it reaches 1 the pass window is queued first; after 0.5 s the ring moves to
    /// the capped progress over 40 frames, then shows the overflow (progress less 1) or the progress itself.
    /// </summary>
    public Coroutine CircleRoll(float progress) => StartCoroutine(Roll(progress));

    /// <summary>Takes the fill span.</summary>
    protected override void Awake() => m_totalRotate = m_endRotate - m_startRotate;

    private IEnumerator Roll(float progress)
    {
        var target = progress;
        var capped = Math.Min(progress, 1f);
        if (target >= 1f)
        {
            UIPopManager.Instance.AddPopListFirst(PopLayerName.OrvyPassUI);
        }

        yield return Wait.Seconds(RollDelay);
        var step = (capped - m_curProgress) / RollFrames;
        for (var i = 0; i < RollFrames; i++)
        {
            SetProgress(m_curProgress + step);
            yield return null;
        }

        SetProgress(target >= 1f ? target - 1f : target);
    }
}
