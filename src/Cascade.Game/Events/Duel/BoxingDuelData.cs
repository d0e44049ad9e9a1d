namespace Cascade.Game.Events.Duel;

/// <summary>
/// The boxing duel record, root of the duel save file "/BoxingDuelConfig.save". A saved record: field names and order
/// are the format. A new record has every number 0, every flag false, no logo, the name "player" and 200 hit points.
/// </summary>
public sealed class BoxingDuelData
{
    /// <summary>Week key of the day before the weekend reset that opened this weekend's duels.</summary>
    public int boxing_start_day;

    /// <summary>Hits the player has dealt in the current duel.</summary>
    public int ownLightGet;

    /// <summary>Hits earned on the board in the level being played or just won, not yet shown in the duel window.</summary>
    public int curLightGet;

    /// <summary>Hits the duel opponent has dealt in the current duel.</summary>
    public int userLightNum;

    /// <summary>Size of the opponent's last hit.</summary>
    public int userLightGet;

    /// <summary>The opponent's name; "player" when none is chosen.</summary>
    public string? userName = "player";

    /// <summary>The opponent's logo sprite in the bundle "team/teamlogo"; none when empty.</summary>
    public string? userLogo;

    /// <summary>The duel event is on this weekend.</summary>
    public bool isAppear;

    /// <summary>A duel has been started and not yet cleared.</summary>
    public bool isOpen;

    /// <summary>No duel has been started yet this weekend.</summary>
    public bool isStart;

    /// <summary>The current duel is over.</summary>
    public bool isFinish;

    /// <summary>Start of the current duel, local time.</summary>
    public DateTime beginTime;

    /// <summary>Seconds after <see cref="beginTime"/> at which the opponent's next hit is due.</summary>
    public int updateLightTime;

    /// <summary>Result: 0 undecided, 1 won, -1 lost.</summary>
    public int gameStutas;

    /// <summary>Hit points of each fighter in the current duel.</summary>
    public int MaxHp = 200;

    /// <summary>Current stage, 0 to 10.</summary>
    public int level;
}
