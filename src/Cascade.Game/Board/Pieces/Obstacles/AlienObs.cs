using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The alien (big kind 11): a 3 x 2 obstacle whose shield (level 4) breaks only under specials; then three icons of
/// the special it will throw light up hit by hit. At the end of every move in which it was not hit ("AlienRollback")
/// an alien at level 2 or less falls back to level 3.
/// </summary>
public sealed class AlienObs : Obstacle
{
    /// <summary>The event the alien hears once per player move.</summary>
    public const string RollbackEvent = "AlienRollback";

    /// <summary>Number of specials an alien may throw (its type 0..3).</summary>
    public const int Throws = 4;

    /// <summary>The alien's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>The three icons of the special it will throw.</summary>
    public Image[] boosters = [];

    /// <summary>Pictures of the specials it may throw, by its type 0..3.</summary>
    public Sprite[] specialSprites = [];

    /// <summary>Hit during this move (set by the hit pass).</summary>
    public bool isReset;

    /// <summary>Anchors the alien at (r, c) with the special <paramref name="type"/> (0..3): kind 11, level 4.</summary>
    public void Init(int r, int c, int type)
    {
        m_row = r;
        m_col = c;
        m_type = type;
        m_level = 4;
        m_kind = 11;
        ShowLevel();
    }

    /// <summary>After a hit: at 3 it plays "O" looping and draws a new special for its icons; below, icon number level lights (at 0 it also plays "S" looping).</summary>
    public override void SetLevel()
    {
        ShowLevel();
        if (m_level == 3)
        {
            BlockerMotion.Play(m_skeleton, "O", loop: true);
            DrawSpecial();
            return;
        }

        if (m_level >= 0 && m_level < boosters.Length)
        {
            boosters[m_level].Node.SetActive(true);
        }

        if (m_level == 0)
        {
            BlockerMotion.Play(m_skeleton, "S", loop: true);
        }
    }

    /// <summary>The handler of "AlienRollback": an alien at level 2 or less not hit this move goes back to level 3 with its icons out and a new special; the hit mark is cleared.</summary>
    public void AlienRollbackAction(object? arg)
    {
        if (!isReset && m_level <= 2)
        {
            m_level = 3;
            ShowLevel();
            BlockerMotion.Play(m_skeleton, "O", loop: true);
            foreach (var icon in boosters)
            {
                icon.Node.SetActive(false);
            }

            DrawSpecial();
        }

        isReset = false;
    }

    protected override void Start() => EventManager.Instance.AddEventListener(RollbackEvent, AlienRollbackAction);

    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(RollbackEvent, AlienRollbackAction);

    private void DrawSpecial()
    {
        m_type = Rng.Range(0, Throws);
        if (m_type >= specialSprites.Length)
        {
            return;
        }

        foreach (var icon in boosters)
        {
            icon.Sprite = specialSprites[m_type];
        }
    }

    private void ShowLevel()
    {
        if (m_level >= 0)
        {
            BlockerMotion.Picture(m_skeleton, "element/AlienObs" + Math.Min(m_level, 4).ToString(CultureInfo.InvariantCulture));
        }
    }
}
