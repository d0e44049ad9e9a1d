namespace Cascade.Game.Board;

/// <summary>
/// Stand-ins for the collectors the goal counting offers every cleared colour to, until their issue arrives: the
/// curtain windows and the missiles take nothing. That issue replaces this file.
/// </summary>
public partial class GameControl
{
    /// <summary>Offers a cleared piece to the curtain windows; here none takes it.</summary>
    public void WindowCollect(int r, int c, int type)
    {
    }

    /// <summary>Offers a cleared piece to the missiles; here none takes it.</summary>
    public void MissileCollect(int r, int c, int type)
    {
    }
}
