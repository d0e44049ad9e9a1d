using Cascade.Engine;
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
    /// Reads a reward table asset by resource path: a fresh copy each call (so a doubled reward stays in that copy),
    /// or null (logged) when the asset is missing, broken or has no steps.
    /// </summary>
    public static BookConfigs? Load(string path)
    {
        var text = Resources.LoadText(path);
        if (text == null || !Json.TryParse<BookConfigs>(text, path, out var table) || table?.list is not { Count: > 0 })
        {
            Log.Error($"{path} could not be read; its rewards are not shown");
            return null;
        }

        return table;
    }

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
