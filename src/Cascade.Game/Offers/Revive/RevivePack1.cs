using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The moves pack card, page 1 of the revive carousel: rows 0 to 4 of the revive packs, the stored step shifted by
/// the spender tier (small and middle spenders one row dearer, big spenders two).
/// </summary>
public sealed class RevivePack1 : RevivePackCard
{
    /// <inheritdoc />
    public override int Row => index;

    /// <summary>The row for a stored step and a spender tier: the step (above 2 read as 0) plus the tier's shift.</summary>
    public static int RowFor(int step, RmbLevel tier) => (step > 2 ? 0 : step) + tier switch
    {
        RmbLevel.smallR or RmbLevel.middleR => 1,
        RmbLevel.bigR => 2,
        _ => 0,
    };

    /// <inheritdoc />
    protected override int GetStep(GameProgress p) => p.packIndex1;

    /// <inheritdoc />
    protected override void SetStep(GameProgress p, int step) => p.packIndex1 = step;

    /// <inheritdoc />
    protected override int ChooseIndex(GameProgress p)
    {
        if (p.packIndex1 is > 2 or < 0)
        {
            p.packIndex1 = 0;
            SaveManager.Instance.SaveGameData();
        }

        return RowFor(p.packIndex1, RmbUserManager.Instance.rmbLevel);
    }
}
