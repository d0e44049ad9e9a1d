using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>The sky race's join layer ("UI/skyrace/SkyRaceStartLayer"); it goes quietly once the race window has opened (no next layer, no pop-up).</summary>
public sealed class SkyRaceStart : RaceJoinLayer
{
    /// <inheritdoc />
    public override void CallBack()
    {
        Get<UIInterface>()?.SetIsReward(true);
        Node.Destroy();
    }
}
