using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>The reward previews of the race screens: a bubble of the reward list that a second tap closes.</summary>
public static class RacePreview
{
    /// <summary>
    /// Plays the button sound and opens the bubble <paramref name="path"/> (one or two rows) above the layers, hanging
    /// from <paramref name="world"/> by its upper arrow, filled with entry <paramref name="entry"/> of <paramref name="table"/> (two rows when
    /// <paramref name="twoRows"/>); null, with nothing opened, when the table has no such entry.
    /// </summary>
    public static ShowBoxes? Open(string path, Vector3 world, BookConfigs? table, int entry, bool twoRows)
    {
        if (Entry(table, entry) is not { } step)
        {
            return null;
        }

        AudioManger.getInstance().PlayButtonSound();
        var bubble = Templates.Instantiate(path, Global.UIRoot2 ?? Global.UIRoot);
        bubble.WorldPosition = world;
        var boxes = bubble.Get<ShowBoxes>();

        // the bubble hangs below the point: the tip of its upper arrow is the point shown
        if (boxes?.jiantou1 is { } arrow)
        {
            bubble.LocalPosition -= new Vector3(0f, arrow.LocalPosition.Y + (arrow.Size.Y / 2f), 0f);
        }

        if (twoRows)
        {
            boxes?.SetReward2(step.list ?? []);
        }
        else
        {
            boxes?.SetReward(step.list ?? []);
        }

        return boxes;
    }

    /// <summary>Entry <paramref name="index"/> of a reward table, or null when the table or the entry is missing.</summary>
    public static BookStep? Entry(BookConfigs? table, int index) =>
        table?.list is { } list && index >= 0 && index < list.Count ? list[index] : null;
}
