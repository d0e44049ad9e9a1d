using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>The lives widget; here only the life cap it shares with <see cref="LifeManager"/>.</summary>
public partial class LifeMgr : Behaviour
{
    /// <summary>The cap every life rule uses.</summary>
    public const int DefaultMaxLife = 5;

    /// <summary>The cap once the premium season pass is owned.</summary>
    public const int GoldPassMaxLife = 8;

    /// <summary>The life cap: 5 at start, raised to 8 for the rest of the run when the premium pass is owned; never lowered in a run.</summary>
    public static int Max_Life = DefaultMaxLife;
}
