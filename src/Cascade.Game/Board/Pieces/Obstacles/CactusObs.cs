using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The cactus (big kind 9): a 2 x 2 obstacle of four heads; each hit closes a head into a flower, and at the end of
/// every move in which it was not hit ("ExtendCactusAction") it grows one head back and its goal rises by one.
/// Head and flower i belong to level i.
/// </summary>
public sealed class CactusObs : Obstacle
{
    /// <summary>The event the cactus hears once per player move.</summary>
    public const string ExtendEvent = "ExtendCactusAction";

    /// <summary>The cactus body, which shakes.</summary>
    public Node? bg;

    /// <summary>The four heads, by level.</summary>
    public Node[] headObjs = [];

    /// <summary>The four flowers, by level.</summary>
    public Node[] flowerObjs = [];

    /// <summary>The level drawn.</summary>
    public int curLevel;

    /// <summary>Hit during this move (set by the hit pass).</summary>
    public bool isExtend;

    /// <summary>Anchors the cactus at (r, c): kind 9, level 4, drawn at level 4, not hit.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 9;
        m_level = 4;
        curLevel = 4;
        isExtend = false;
    }

    /// <summary>After a hit lowered the level below the one drawn: head level closes into flower level (0.15 s) and the body restarts a 2..5 degree shake.</summary>
    public override void SetLevel()
    {
        var level = m_level;
        if (level >= curLevel)
        {
            return;
        }

        curLevel = level;
        if (level >= 0 && level < headObjs.Length && level < flowerObjs.Length)
        {
            var flower = flowerObjs[level];
            flower.SetActive(true);
            flower.LocalScale = Vector3.Zero;
            headObjs[level].ScaleTo(new Vector3(0.2f, 0f, 1f), 0.15f);
            flower.ScaleTo(1f, 0.15f);
        }

        if (bg != null)
        {
            bg.KillTweens();
            bg.Rotation = 0;
            BlockerMotion.Shake(bg, Rng.Range(2f, 5f));
        }
    }

    /// <summary>
    /// The handler of "ExtendCactusAction": a cactus at level 3 or less that was not hit this move grows one level
    /// back (its flower goes, its head opens again, ease OutBack, 0.2 s), raises its goal and plays "Cactus2";
    /// in every case the hit mark is cleared.
    /// </summary>
    public void ExtendCactusAction(object? arg)
    {
        if (m_level <= 3 && !isExtend)
        {
            m_level++;
            if (curLevel >= 0 && curLevel < headObjs.Length && curLevel < flowerObjs.Length)
            {
                flowerObjs[curLevel].SetActive(false);
                headObjs[curLevel].ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
            }

            GameControl.Instance?.UpdateCactusTarget();
            curLevel = m_level;
            BlockerMotion.Play(bg?.Get<SkeletonAnimation>(), "Cactus2");
        }

        isExtend = false;
    }

    protected override void Start() => EventManager.Instance.AddEventListener(ExtendEvent, ExtendCactusAction);

    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(ExtendEvent, ExtendCactusAction);
}
