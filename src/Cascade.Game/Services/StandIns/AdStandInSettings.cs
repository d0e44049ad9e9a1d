using Cascade.Engine;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// How the desktop ad service behaves. Every unit of a rank follows that rank's script: outcomes separated by
/// commas, "fill" (the load succeeds) or "fail", used in turn, the last one repeating ("fail,fill" fails once, then
/// always fills).
/// </summary>
public sealed class AdStandInSettings
{
    /// <summary>Seconds from a load request to its outcome.</summary>
    public float LoadSeconds = 1f;

    /// <summary>The script of the high units.</summary>
    public string High = "fill";

    /// <summary>The script of the middle units.</summary>
    public string Middle = "fill";

    /// <summary>The script of the low units.</summary>
    public string Low = "fill";

    /// <summary>Seconds a test video runs before its reward can be claimed.</summary>
    public float RewardedSeconds = 5f;

    /// <summary>Seconds a test interstitial runs before it can be closed.</summary>
    public float InterstitialSeconds = 2f;

    /// <summary>When set, every show of a full-screen ad fails with an error.</summary>
    public bool ShowFails;

    /// <summary>The script of a rank (0 high, 1 middle, 2 low).</summary>
    public string Script(int rank) => rank switch
    {
        0 => High,
        1 => Middle,
        _ => Low,
    };

    /// <summary>Replaces unusable values by their defaults, with a log line each.</summary>
    internal void Normalise(string file)
    {
        if (!(LoadSeconds >= 0f && LoadSeconds <= 600f))
        {
            Log.Warn($"{file}: Ads.LoadSeconds {LoadSeconds} is out of range; using 1");
            LoadSeconds = 1f;
        }

        if (!(RewardedSeconds >= 0f && RewardedSeconds <= 600f))
        {
            Log.Warn($"{file}: Ads.RewardedSeconds {RewardedSeconds} is out of range; using 5");
            RewardedSeconds = 5f;
        }

        if (!(InterstitialSeconds >= 0f && InterstitialSeconds <= 600f))
        {
            Log.Warn($"{file}: Ads.InterstitialSeconds {InterstitialSeconds} is out of range; using 2");
            InterstitialSeconds = 2f;
        }

        High = CheckScript(file, nameof(High), High);
        Middle = CheckScript(file, nameof(Middle), Middle);
        Low = CheckScript(file, nameof(Low), Low);
    }

    private static string CheckScript(string file, string name, string? script)
    {
        var steps = (script ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length > 0 && steps.All(s => s is "fill" or "fail"))
        {
            return string.Join(",", steps);
        }

        Log.Warn($"{file}: Ads.{name} \"{script}\" is not a list of fill and fail; using fill");
        return "fill";
    }
}
