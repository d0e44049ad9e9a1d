using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The chest layer "UI/boxreward/boxreward2" for chest kinds above 3: the layout's chest plays "idle" and "open" with
/// the number kind - 3.
/// </summary>
public sealed class BoxReward2 : BoxRewardBase
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/boxreward/boxreward2";

    private static readonly Vector2[][] Rows =
    [
        [new(0, 100)],
        [new(-150, 100), new(150, 100)],
        [new(-160, 100), new(160, 100), new(0, 180)],
        [new(-170, 120), new(170, 120), new(0, 220), new(0, 40)],
        [new(-220, 60), new(220, 60), new(0, 90), new(-160, 200), new(160, 200)],
    ];

    /// <summary>The chest's number in its animation names: kind - 3.</summary>
    public int m_kind;

    /// <inheritdoc />
    protected override float OpenWait => 1f;

    /// <inheritdoc />
    protected override float ClaimWait => 0.8f;

    /// <inheritdoc />
    protected override Vector3 OpenEffectAt => new(0f, -150f, 0f);

    /// <inheritdoc />
    protected override string OpenAnimation => "open" + m_kind;

    /// <summary>Icon <paramref name="index"/> of <paramref name="count"/>: fixed places for one to five icons, (0, 0) for any other count.</summary>
    public static Vector2 GetPos(int index, int count) =>
        count is >= 1 and <= 5 && index >= 0 && index < count ? Rows[count - 1][index] : Vector2.Zero;

    /// <summary>The closed chest of the step's kind (above 3); taps open, then claim. The icons fly to <paramref name="pos"/>.</summary>
    public void SetReward(Action<bool>? action, BookStep bookStep, Vector3 pos)
    {
        Begin(action, bookStep, pos);
        m_kind = bookStep.boxKind - 3;
        if (m_skeleton != null)
        {
            m_skeleton.Node.Get<ChestLook>()?.SetKind(bookStep.boxKind);
            m_skeleton.Node.LocalScale = new Vector3(0.33f * m_scale);
            m_skeleton.SetAnimation(0, "idle" + m_kind, true);
        }
    }

    /// <inheritdoc />
    protected override Vector2 PosOf(int index, int count) => GetPos(index, count);

    /// <inheritdoc />
    protected override bool SparkleAt(int index) => index % 3 == 0;
}
