using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The lamp (big kind 6): a 3 x 3 frame of six lamps of one colour, hit only by matches of that colour (and by
/// specials). Each hit puts a lamp out, from lamp 5 down to lamp 0; once per player move ("ChangeColor") the lamps
/// take the next colour of the lamp's cycle.
/// </summary>
public sealed class LampObs : Obstacle
{
    /// <summary>The event the lamp hears once per player move.</summary>
    public const string ChangeEvent = "ChangeColor";

    /// <summary>The colour cycle used when the level gives none.</summary>
    public const string DefaultCycle = "1234";

    /// <summary>The six lamps.</summary>
    public Node[] m_lampList = [];

    /// <summary>Pictures of the even lamps by colour 1..5.</summary>
    public Sprite[] m_lampSps1 = [];

    /// <summary>Pictures of the odd lamps by colour 1..5.</summary>
    public Sprite[] m_lampSps2 = [];

    /// <summary>The frame, parent of the lamps and of their effects.</summary>
    public Node? m_bg;

    /// <summary>The colour cycle.</summary>
    public List<int> m_typeList = [];

    /// <summary>Position of the current colour in the cycle.</summary>
    public int m_index;

    /// <summary>Appends one colour per character of <paramref name="specified"/> (its digit value); called before <see cref="Init"/>.</summary>
    public void SetSpecified(string specified)
    {
        foreach (var ch in specified)
        {
            if (ch is < '0' or > '9')
            {
                Log.Warn($"lamp colour cycle '{specified}': '{ch}' is not a digit, left out");
                continue;
            }

            m_typeList.Add(ch - '0');
        }
    }

    /// <summary>Anchors the lamp at (r, c) in colour <paramref name="type"/>: kind 6, level 6, at the first place of that colour in the cycle (0 when none).</summary>
    public void Init(int r, int c, int type)
    {
        m_row = r;
        m_col = c;
        m_type = type;
        m_level = 6;
        m_kind = 6;
        FindIndex();
        InitColor();
    }

    /// <summary>Sets <see cref="m_index"/> to the first place of the current colour in the cycle; it stays as it is when none.</summary>
    public void FindIndex()
    {
        var at = m_typeList.IndexOf(m_type);
        if (at >= 0)
        {
            m_index = at;
        }
    }

    /// <summary>Every lamp shows the current colour: even lamps the first picture set, odd lamps the second.</summary>
    public void InitColor()
    {
        for (var i = 0; i < m_lampList.Length; i++)
        {
            var sprites = i % 2 == 0 ? m_lampSps1 : m_lampSps2;
            if (m_type >= 1 && m_type <= sprites.Length && m_lampList[i].Get<Image>() is { } lamp)
            {
                lamp.Sprite = sprites[m_type - 1];
            }
        }
    }

    /// <summary>Only a match of the current colour hits the lamp.</summary>
    public override bool MatchObs(int type) => type == m_type;

    /// <summary>After a hit that left it below 6: lamp number level goes out with its light effect.</summary>
    public override void SetLevel()
    {
        if (m_level < 6 && m_level >= 0 && m_level < m_lampList.Length)
        {
            m_lampList[m_level].SetActive(false);
            LampAction(m_type, m_level);
        }
    }

    /// <summary>The light effect "LightPiece_" + colour where lamp <paramref name="index"/> stands, for 2 s.</summary>
    public void LampAction(int type, int index)
    {
        Log.Debug($"lamp colour {type} lamp {index} out");
        if (m_bg == null || index < 0 || index >= m_lampList.Length || ABManager.Instance.GetBundle("effect") is not { } effects)
        {
            return;
        }

        var effect = effects.Instantiate("LightPiece_" + type.ToString(CultureInfo.InvariantCulture), m_bg);
        effect.LocalPosition = m_lampList[index].LocalPosition;
        effect.Add<AutoDestroy>().time = 2f;
    }

    /// <summary>The handler of "ChangeColor": the next colour of the cycle (wrapping), cross-faded over 0.1 s on the lamps still lit.</summary>
    public void ChangeColor(object? arg)
    {
        if (m_typeList.Count == 0)
        {
            return;
        }

        m_index = (m_index + 1) % m_typeList.Count;
        m_type = m_typeList[m_index];
        if (m_bg != null)
        {
            foreach (var lamp in m_lampList)
            {
                if (!lamp.ActiveSelf)
                {
                    continue;
                }

                var copy = lamp.Clone(m_bg);
                copy.LocalPosition = lamp.LocalPosition;
                if (copy.Get<Image>() is { } image)
                {
                    image.FadeTo(0f, 0.1f).OnComplete(copy.Destroy);
                }
                else
                {
                    copy.Destroy();
                }
            }
        }

        InitColor();
    }

    protected override void Start() => EventManager.Instance.AddEventListener(ChangeEvent, ChangeColor);

    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(ChangeEvent, ChangeColor);
}
