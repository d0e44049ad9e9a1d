using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Config;

/// <summary>A step-reward ladder asset ("Configs/BookConfigs", "Configs/DroneConfigs", ...).</summary>
public sealed class BookConfigs
{
    /// <summary>The ladder's steps.</summary>
    public List<BookStep>? list;

    /// <summary>Event length in days.</summary>
    public int continueDay;

    /// <summary>
    /// Doubles the count of every reward of step <paramref name="index"/> in this loaded copy only (the asset keeps
    /// its values). A missing step or reward entry is left alone.
    /// </summary>
    public void DoubleReward(int index)
    {
        if (list is null || index < 0 || index >= list.Count || list[index]?.list is not { } steps)
        {
            return;
        }

        foreach (var step in steps)
        {
            if (step is not null)
            {
                step.num *= 2;
            }
        }
    }
}
