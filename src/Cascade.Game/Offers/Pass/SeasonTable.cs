using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers.Pass;

/// <summary>One reward of a pass row: its kind (0 or less an item icon of the first pair, above 0 a chest of that kind) and its pairs.</summary>
public sealed record SeasonReward(int Kind, IReadOnlyList<RewardStep> Steps)
{
    /// <summary>A reward with nothing in it (a broken row).</summary>
    public static SeasonReward Empty { get; } = new(0, []);

    /// <summary>A fresh copy of the pairs, for a grant or a bubble.</summary>
    public List<RewardStep> CopySteps() => [.. Steps.Select(s => new RewardStep(s.type, s.num))];
}

/// <summary>One pass level of the season table: the crowns it needs and its premium and free rewards.</summary>
public sealed record SeasonRow(int Need, SeasonReward Premium, SeasonReward Free);

/// <summary>
/// The season table "Configs/skiseason": 30 pass levels, read by position whatever the keys say. The root's first
/// value is the list of rows; a row's second value is the crowns the level needs, its third the premium reward and its
/// fourth the free one; a reward's first value is its kind and its second the list of [type, num] pairs. It is read
/// afresh each time it is asked for; a missing or broken table is logged and has no rows.
/// </summary>
public static class SeasonTable
{
    /// <summary>The table asset.</summary>
    public const string AssetPath = "Configs/skiseason";

    /// <summary>Pass levels of a season.</summary>
    public const int Levels = 30;

    /// <summary>Crowns of a pig step once the table is used up.</summary>
    public const int PigStepCrowns = 10;

    /// <summary>Coins a pig step puts in the pass piggy.</summary>
    public const int PigStepCoins = 100;

    /// <summary>The pass piggy's display target ("{0}/5000").</summary>
    public const int PigTarget = 5000;

    /// <summary>The rows of the table, parsed now; none when the asset is missing or broken.</summary>
    public static IReadOnlyList<SeasonRow> Load()
    {
        var text = Resources.LoadText(AssetPath);
        if (text == null)
        {
            Log.Once(LogLevel.Error, "season table missing", $"{AssetPath} is missing; the season pass has no levels");
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
            var list = Value(document.RootElement, 0);
            if (list is not { ValueKind: JsonValueKind.Array or JsonValueKind.Object } rows)
            {
                throw new FormatException("its first value is not a list of rows");
            }

            var result = new List<SeasonRow>();
            foreach (var row in Values(rows))
            {
                result.Add(new SeasonRow(Int(Value(row, 1)), Reward(Value(row, 2)), Reward(Value(row, 3))));
            }

            if (result.Count < Levels)
            {
                Log.Once(LogLevel.Error, "season table short", $"{AssetPath} has {result.Count} rows, not {Levels}; the pass stops at its last row");
            }

            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Once(LogLevel.Error, "season table broken", $"{AssetPath} could not be read ({e.Message}); the season pass has no levels");
            return [];
        }
    }

    /// <summary>
    /// The crowns pass level <paramref name="passLv"/> (0-based) needs: its row's need below level 30, a pig step's 10
    /// from 30 on. A row missing from a short table can never be finished.
    /// </summary>
    public static int Need(IReadOnlyList<SeasonRow> rows, int passLv)
    {
        if (passLv >= Levels)
        {
            return PigStepCrowns;
        }

        return passLv >= 0 && passLv < rows.Count && rows[passLv].Need > 0 ? rows[passLv].Need : int.MaxValue;
    }

    // the index-th value of an array or of an object (keys ignored), or null
    private static JsonElement? Value(JsonElement element, int index)
    {
        var i = 0;
        foreach (var value in Values(element))
        {
            if (i++ == index)
            {
                return value;
            }
        }

        return null;
    }

    private static IEnumerable<JsonElement> Values(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => element.EnumerateArray(),
        JsonValueKind.Object => element.EnumerateObject().Select(p => p.Value),
        _ => [],
    };

    private static int Int(JsonElement? element) =>
        element is { ValueKind: JsonValueKind.Number } n && n.TryGetInt32(out var v) ? v : 0;

    private static SeasonReward Reward(JsonElement? element)
    {
        if (element is not { } reward)
        {
            return SeasonReward.Empty;
        }

        var steps = new List<RewardStep>();
        if (Value(reward, 1) is { } pairs)
        {
            foreach (var pair in Values(pairs))
            {
                steps.Add(new RewardStep((RewardType)Int(Value(pair, 0)), Int(Value(pair, 1))));
            }
        }

        return new SeasonReward(Int(Value(reward, 0)), steps);
    }
}
