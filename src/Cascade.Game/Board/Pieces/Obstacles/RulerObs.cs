namespace Cascade.Game.Board.Pieces;

/// <summary>The ruler (small kind 3): a line obstacle hit by any match beside it; segments are 130 units wide.</summary>
public sealed class RulerObs : RulerBase
{
    private static readonly float[] Segment = [90, 60, 30, 0];
    private static readonly float[] Body = [170, 200, 230, 260];

    /// <inheritdoc />
    protected override int Kind => 3;

    /// <inheritdoc />
    protected override float Unit => 130;

    /// <inheritdoc />
    protected override float ShrinkHeight => 130;

    /// <inheritdoc />
    protected override float[] SegmentSteps => Segment;

    /// <inheritdoc />
    protected override float[] BodySteps => Body;

    /// <inheritdoc />
    protected override float ShrinkSeconds => 0.23f;
}
