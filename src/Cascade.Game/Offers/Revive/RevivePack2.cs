using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers.Revive;

/// <summary>The revive pack card, page 2 of the revive carousel when the pass card is not: rows 5 to 7, no spender shift.</summary>
public sealed class RevivePack2 : RevivePackCard
{
    /// <summary>The first revive pack row.</summary>
    public const int FirstRow = 5;

    /// <inheritdoc />
    public override int Row => index + FirstRow;

    /// <inheritdoc />
    protected override int GetStep(GameProgress p) => p.packIndex2;

    /// <inheritdoc />
    protected override void SetStep(GameProgress p, int step) => p.packIndex2 = step;

    /// <inheritdoc />
    protected override int ChooseIndex(GameProgress p)
    {
        // a step past the pictures is shown as the first row and stored so with the next save
        if (p.packIndex2 >= contenSprites.Length || p.packIndex2 < 0)
        {
            p.packIndex2 = 0;
        }

        return p.packIndex2;
    }
}
