using Cascade.Game.Services.Ads;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The advertising service on the desktop: ready on the next frame; a load answers after
/// <see cref="AdStandInSettings.LoadSeconds"/> of real time with "fill" or "fail" from the script of the unit's rank
/// (the unit's place among its format's three ids). Shown ads are test modals and a labelled banner bar. It only
/// reports: nothing here grants a reward.
/// </summary>
public sealed class DesktopAdService : IAdService
{
    private readonly AdStandInSettings settings;
    private readonly Dictionary<(AdFormat, int), int> loadsByRank = [];

    /// <summary>A service that follows the given settings.</summary>
    public DesktopAdService(AdStandInSettings settings) => this.settings = settings;

    /// <summary>The settings it follows.</summary>
    public AdStandInSettings Settings => settings;

    /// <inheritdoc />
    public void Initialize(Action ready)
    {
        StandInRecorder.Record("ads start");
        StandInLoop.After(0f, ready);
    }

    /// <inheritdoc />
    public void Load(AdFormat format, string unitId, Action<IAdHandle> loaded, Action<string> failed)
    {
        var rank = Math.Max(0, Array.IndexOf(SDKApiConfig.UnitIds(format), unitId));
        var outcome = NextOutcome(format, rank);
        StandInRecorder.Record($"ads load {Word(format)} {unitId}: {outcome}");
        StandInLoop.After(settings.LoadSeconds, () =>
        {
            if (outcome == "fill")
            {
                loaded(new DesktopAdHandle(format, unitId, settings));
            }
            else
            {
                failed($"no fill for {unitId} (test script)");
            }
        });
    }

    /// <summary>The word a format is recorded under.</summary>
    internal static string Word(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        _ => "rewarded",
    };

    private string NextOutcome(AdFormat format, int rank)
    {
        var steps = settings.Script(rank).Split(',');
        loadsByRank.TryGetValue((format, rank), out var count);
        loadsByRank[(format, rank)] = count + 1;
        return steps[Math.Min(count, steps.Length - 1)];
    }
}
