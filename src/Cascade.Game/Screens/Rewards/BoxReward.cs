using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The chest layer "UI/boxreward/boxreward1": chests of kinds 1 to 3, or a reward list without a chest, with an
/// optional detail text. Kind 1 keeps the layout's chest; kinds above 1 put the skeleton "UI/boxreward/boxSpine" +
/// kind in its place.
/// </summary>
public sealed class BoxReward : BoxRewardBase
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/boxreward/boxreward1";

    /// <summary>The chest's idle animation.</summary>
    public const string IdleAnimation = "Lev1Idle";

    /// <summary>The chest's opening animation.</summary>
    public const string OpenAnimationName = "Lev1IOpen";

    private static readonly Vector2[] Five = [new(-220, 80), new(220, 80), new(0, 110), new(-160, 220), new(160, 220)];
    private static readonly Vector2[] Six = [new(-220, 50), new(220, 50), new(0, 80), new(-160, 190), new(160, 190), new(0, 240)];

    // the rows of 7 and more: the five of the five-row, then what each count adds
    private static readonly Vector2[] Seven = [.. Five, new(-100, -40), new(100, -40)];
    private static readonly Vector2[] Eight = [.. Five, new(0, 270), new(-100, -40), new(100, -40)];
    private static readonly Vector2[] Nine = [.. Eight, new(0, -170)];
    private static readonly Vector2[] Ten = [.. Eight, new(100, -170), new(-100, -170)];
    private static readonly Vector2[] Eleven = [.. Ten, new(260, -100), new(-260, -100)];

    /// <summary>The second glow, larger.</summary>
    public Node? m_idelPartical2;

    /// <summary>The optional detail text.</summary>
    public Node? detailText;

    /// <inheritdoc />
    protected override float OpenWait => 0.5f;

    /// <inheritdoc />
    protected override float ClaimWait => 1f;

    /// <inheritdoc />
    protected override Vector3 OpenEffectAt => new(0f, -200f, 0f);

    /// <inheritdoc />
    protected override string OpenAnimation => OpenAnimationName;

    /// <summary>
    /// Icon <paramref name="index"/> of <paramref name="count"/> in local units: one row for up to four, the fixed
    /// places of five and six, and for seven and more the five's places with rows added below and above; from index
    /// 12 on the row runs off to the right (440 x index - 220, 80).
    /// </summary>
    public static Vector2 GetPos(int index, int count)
    {
        switch (count)
        {
            case <= 0:
                return Vector2.Zero;
            case 1:
                return new Vector2(0, 120);
            case 2:
                return new Vector2((300 * index) - 150, 120);
            case 3:
                return index < 2 ? new Vector2((320 * index) - 160, 120) : new Vector2(0, 200);
            case 4:
                return index < 2 ? new Vector2((340 * index) - 170, 140) : index == 2 ? new Vector2(0, 240) : new Vector2(0, 60);
        }

        if (index < 2)
        {
            return new Vector2((440 * index) - 220, count == 6 ? 50 : 80);
        }

        var table = count switch { 5 => Five, 6 => Six, 7 => Seven, 8 => Eight, 9 => Nine, 10 => Ten, _ => Eleven };
        if (index < table.Length)
        {
            return table[index];
        }

        return count >= 11 ? new Vector2((440 * index) - 220, 80) : Vector2.Zero;
    }

    /// <summary>The closed chest of the step's kind (1 to 3); taps open, then claim. The icons fly to <paramref name="pos"/>.</summary>
    public void SetReward(Action<bool>? action, BookStep bookStep, Vector3 pos)
    {
        Begin(action, bookStep, pos);
        if (bookStep.boxKind > 1 && m_skeleton != null)
        {
            var old = m_skeleton.Node;
            var chest = Templates.Instantiate("UI/boxreward/boxSpine" + bookStep.boxKind, Node);
            chest.WorldPosition = old.WorldPosition;
            chest.SiblingIndex = old.SiblingIndex;
            old.Destroy();
            m_skeleton = chest.Get<SkeletonAnimation>();
        }

        if (m_skeleton != null)
        {
            m_skeleton.Node.LocalScale = new Vector3(0.4f * m_scale);
            m_skeleton.SetAnimation(0, IdleAnimation, true);
        }
    }

    /// <summary>No chest: the icons are laid out at once (100 lower), then a tap claims.</summary>
    public void SetRewardNoBox(Action<bool>? action, BookStep bookStep, Vector3 pos)
    {
        Begin(action, bookStep, pos);
        m_skeleton?.Node.SetActive(false);
        m_idelPartical?.SetActive(false);
        m_idelPartical2?.SetActive(false);
        m_isOpen = true;
        m_canTouch = true;
        Scheduler.StartCoroutine(Node, NoBox(), this);
    }

    /// <summary>Pops the detail text in after 0.2 s.</summary>
    public void SetDetailText()
    {
        if (detailText != null)
        {
            Utils.PopScale(detailText, 0.2f, 1f);
        }
    }

    /// <inheritdoc />
    protected override Vector2 PosOf(int index, int count) => GetPos(index, count);

    /// <inheritdoc />
    protected override bool SparkleAt(int index) => index == 0;

    /// <inheritdoc />
    protected override void ScaleNarrow()
    {
        base.ScaleNarrow();
        m_idelPartical2?.LocalScale = new Vector3(1.5f * m_scale);
    }

    /// <inheritdoc />
    protected override void HideGlows()
    {
        base.HideGlows();
        m_idelPartical2?.SetActive(false);
    }

    /// <inheritdoc />
    protected override IEnumerable<Node?> ClaimShrinks() => [.. base.ClaimShrinks(), detailText];

    private IEnumerator NoBox()
    {
        yield return Wait.Seconds(0.2f);
        LayOutIcons(new Vector2(0, -100));
        yield return Wait.Seconds((m_rewardItmes.Count * IconStep) + 0.3f);
        ReadyToClaim();
    }
}
