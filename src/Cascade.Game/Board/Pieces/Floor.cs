using Cascade.Engine;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Board.Pieces;

/// <summary>The floor under a cell: type 1 grass, 2 pink grass, 3 two-level floor tile; level is the hits left.</summary>
public sealed class Floor : Behaviour
{
    /// <summary>The floor's picture.</summary>
    public Image? m_texture;

    /// <summary>Not used.</summary>
    public int m_kind { get; set; }

    /// <summary>1 grass, 2 pink grass, 3 floor tile.</summary>
    public int m_type { get; set; }

    /// <summary>Hits left.</summary>
    public int m_level { get; set; }

    /// <summary>A hit reached the floor in the current pass.</summary>
    public bool m_matching;

    /// <summary>Grass of level <paramref name="lv"/>, picture "element/grass_" + lv.</summary>
    public void InitGrass(int lv)
    {
        m_type = 1;
        m_level = lv;
        Show("element/grass_" + lv, false);
    }

    /// <summary>Pink grass of level 1.</summary>
    public void InitPinkGrass()
    {
        m_type = 2;
        m_level = 1;
        Show("element/flowerpot_grass", false);
    }

    /// <summary>A floor tile of level <paramref name="lv"/>, picture "element/Lfloor" + lv at its native size.</summary>
    public void InitFloor(int lv)
    {
        m_type = 3;
        m_level = lv;
        Show("element/Lfloor" + lv, true);
    }

    /// <summary>Pops the floor picture in (grass spreading onto the cell).</summary>
    public void ShowGrass() => Utils.PopScale(Node, 0, 1);

    private void Show(string path, bool native)
    {
        if (m_texture == null)
        {
            return;
        }

        m_texture.SpritePath = path;
        if (native)
        {
            m_texture.SetNativeSize();
        }
    }
}
