using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Events.Duel;

/// <summary>The duel badge on a play button: shown exactly while a duel runs (open and not finished).</summary>
public sealed class BoxingStartBtnCtrl : Behaviour
{
    /// <summary>Fired when a duel started or its result was shown.</summary>
    public const string StartGameEvent = "pvp_start_game";

    /// <summary>The badge.</summary>
    public Node? pvpObj;

    /// <summary>Shows the badge while a duel runs, hides it otherwise.</summary>
    public void Refresh()
    {
        var d = BoxingDuelManager.Instance.GetBoxingDuelData();
        pvpObj?.SetActive(d.isOpen && !d.isFinish);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EventManager.Instance.AddEventListener(StartGameEvent, Refresh);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(StartGameEvent, Refresh);
}
