namespace Cascade.Game.Core.Config;

/// <summary>One pop-up rule: a window name, the reason it may show for, its order and importance.</summary>
public sealed class PopUIData
{
    /// <summary>Window name (a pop-up layer name).</summary>
    public string name = string.Empty;

    /// <summary>The reason of the request the window may show for.</summary>
    public Condistion condistion;

    /// <summary>Order among the windows.</summary>
    public int order;

    /// <summary>Importance.</summary>
    public int important;
}
