using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The props bag, a blocker piece of three levels that releases a special on its last hit. Its type says which:
/// 0 a random special 1..5; 1..5 that special; above 10 a random pick among its non-zero decimal digits (of the
/// last four) that name a special.
/// </summary>
public sealed class PropsBag : Element
{
    /// <summary>Number of special types a bag can release (1..5).</summary>
    public const int Specials = 5;

    /// <summary>The bag's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Places the bag at (r, c): kind 9, the special to release <paramref name="type"/>, level 3.</summary>
    public void InitBag(int r, int c, int type)
    {
        SetCell(r, c);
        m_kind = 9;
        m_type = type;
        m_level = 3;
        m_specialType = SpecialType.No_Clear;
        ShowLevel();
    }

    /// <summary>After a hit lowered the level: "open1" once at level 2, "open2" once at level 1, nothing at other levels.</summary>
    public void DoBag()
    {
        ShowLevel();
        switch (m_level)
        {
            case 2:
                BlockerMotion.Play(m_skeleton, "open1");
                break;
            case 1:
                BlockerMotion.Play(m_skeleton, "open2");
                break;
        }
    }

    /// <summary>The special this bag releases, always 1..5 (drawn now where the type leaves a choice).</summary>
    public int ReleaseType() => ReleaseType(m_type);

    /// <summary>
    /// The special a bag of <paramref name="type"/> releases, always 1..5: 1..5 itself; above 10 a random pick among
    /// the non-zero digits of type mod 10000 that are 1..5; any other type, or a digit list naming no special, a
    /// random special (a type of 6 to 10, or a digit 6 to 9, would name no special picture).
    /// </summary>
    public static int ReleaseType(int type)
    {
        if (type is >= 1 and <= Specials)
        {
            return type;
        }

        if (type > 10)
        {
            Span<int> candidates = stackalloc int[4];
            var count = 0;
            for (int rest = type % 10000, i = 0; i < 4; i++, rest /= 10)
            {
                var digit = rest % 10;
                if (digit is >= 1 and <= Specials)
                {
                    candidates[count++] = digit;
                }
            }

            if (count > 0)
            {
                return candidates[Rng.Range(0, count)];
            }
        }

        if (type != 0)
        {
            Log.Warn($"props bag type {type} names no special 1..{Specials}: it releases a random one");
        }

        return Rng.Between(1, Specials);
    }

    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/PropsBag" + m_level.ToString(CultureInfo.InvariantCulture));
}
