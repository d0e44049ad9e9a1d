using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The steel ruler (small kind 8): a line obstacle hit only by specials; segments are 100 units wide.</summary>
public sealed class SteelRulerObs : RulerBase
{
    private static readonly float[] Segment = [75, 50, 25, 0];
    private static readonly float[] Body = [125, 150, 175, 200];

    /// <summary>The head picture of a ruler lying up or down.</summary>
    public Sprite? otherHeadSprite;

    /// <inheritdoc />
    protected override int Kind => 8;

    /// <inheritdoc />
    protected override float Unit => 100;

    /// <inheritdoc />
    protected override float ShrinkHeight => 85;

    /// <inheritdoc />
    protected override float[] SegmentSteps => Segment;

    /// <inheritdoc />
    protected override float[] BodySteps => Body;

    /// <inheritdoc />
    protected override float ShrinkSeconds => 0.25f;

    /// <summary>Gives the head its picture for a ruler lying up or down.</summary>
    public void SetOtherHead()
    {
        if (m_headObj?.Get<Image>() is { } head && otherHeadSprite != null)
        {
            head.Sprite = otherHeadSprite;
        }
    }
}
