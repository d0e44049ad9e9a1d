using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The refrigerator (big kind 1): a 2 x 2 obstacle holding four cans of the colours of its string (one digit 1..5 a
/// can). A match of a can's colour beside it, or a special, empties one can.
/// </summary>
public sealed class RefrigeratorObs : CanRackObstacle
{
    /// <summary>The colour list used when the level's string is not four characters.</summary>
    public const string DefaultColours = "1234";

    /// <summary>Pictures of the upper cans by colour 1..5.</summary>
    public Sprite[] m_cansSprite1 = [];

    /// <summary>Pictures of the lower cans by colour 1..5.</summary>
    public Sprite[] m_cansSprite2 = [];

    /// <summary>Anchors the refrigerator at (r, c): kind 1, level 4; a string that is not exactly 4 characters stands for "1234".</summary>
    public void Init(int r, int c, string specified)
    {
        m_row = r;
        m_col = c;
        m_kind = 1;
        m_level = 4;
        if (string.IsNullOrEmpty(specified) || specified.Length != 4)
        {
            specified = DefaultColours;
        }

        SetTypeList(specified);
    }

    /// <summary>
    /// Reads the string as a whole number and takes its four decimal digits, thousands first, as the cans' colours;
    /// cans 0 and 1 show upper-can pictures, cans 2 and 3 lower-can ones. A string that is no number stands for "1234".
    /// </summary>
    public void SetTypeList(string specified)
    {
        if (!int.TryParse(specified, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Log.Warn($"refrigerator at ({m_row}, {m_col}): colours '{specified}' are not digits; using {DefaultColours}");
            n = int.Parse(DefaultColours, CultureInfo.InvariantCulture);
        }

        int[] digits = [n % 10000 / 1000, n % 1000 / 100, n % 100 / 10, n % 10];
        for (var i = 0; i < digits.Length; i++)
        {
            m_typeList.Add(digits[i]);
            var sprites = i < 2 ? m_cansSprite1 : m_cansSprite2;
            if (i < m_cansObjects.Length && m_cansObjects[i].Get<Image>() is { } can && digits[i] >= 1 && digits[i] <= sprites.Length)
            {
                can.Sprite = sprites[digits[i] - 1];
            }
        }
    }

    /// <summary>
    /// After a hit: empties the first full can of the hit's colour (any full can for a special), plays its colour
    /// effect where the can is and restarts a 4..6 degree shake.
    /// </summary>
    public override void SetLevel()
    {
        if (m_level < 0)
        {
            return;
        }

        var k = m_typeList.FindIndex(t => t != -1 && (m_clearType == 0 || t == m_clearType));
        if (k < 0)
        {
            return;
        }

        if (k < m_cansObjects.Length)
        {
            var can = m_cansObjects[k];
            can.SetActive(false);
            GameControl.Instance?.MedcineAction(can.WorldPosition, m_typeList[k]);
        }

        m_typeList[k] = -1;
        m_clearType = 0;
        if (m_root != null)
        {
            BlockerMotion.RestartShake(m_root, 4, 6);
        }
    }
}
