using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>The dinghy race's info layer ("UI/DinghyRace/DinghyGuide"): its parts pop in one after another; it closes like every layer.</summary>
public sealed class DinghyGuide : BaseUI
{
    /// <summary>The parts that pop in, with their delays in seconds.</summary>
    public static readonly IReadOnlyList<(string Path, float Delay)> Parts =
    [
        ("bg/title", 0f), ("bg/detail", 0.2f), ("bg/boat", 0.4f), ("bg/bar", 0.6f), ("bg/text", 0.8f), ("bg/tap", 1.2f),
    ];

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        foreach (var (path, delay) in Parts)
        {
            if (Node.Find(path) is { } part)
            {
                Utils.PopScale(part, delay, scale);
            }
        }
    }
}
