using System.Text.RegularExpressions;
using Cascade.Art.Drawing;

namespace Cascade.Art.Sound;

/// <summary>
/// Synthesized stand-ins for the sounds the game plays, by sound name ("button", "match_explode3",
/// "coin_collect"; an "Audios/" prefix is accepted). Each clip is 16-bit mono PCM at 44100 Hz, made once and
/// cached, and the same on every run (noise is seeded from the name). Music tracks are names starting with
/// "bgm" or "music", a few seconds long, meant to loop. An unknown name gives null: silence.
/// Main thread only.
/// </summary>
public sealed partial class SoundSynth
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private const string Prefix = "Audios/";

    private static readonly Dictionary<string, SoundFamily> Names = Build();

    private readonly Dictionary<string, SynthClip?> cache = new(StringComparer.Ordinal);

    /// <summary>The sound names with a fixed family (music names and numbered match sounds beyond these also work).</summary>
    public static IReadOnlyCollection<string> KnownNames => Names.Keys;

    /// <summary>The family of <paramref name="name"/>, or null when the name is not a known sound.</summary>
    public static SoundFamily? FamilyOf(string name)
    {
        name = Strip(name);
        if (Names.TryGetValue(name, out var family))
        {
            return family;
        }

        if (MatchPattern().IsMatch(name))
        {
            return SoundFamily.Pop;
        }

        return name.StartsWith("bgm", StringComparison.OrdinalIgnoreCase) || name.StartsWith("music", StringComparison.OrdinalIgnoreCase)
            ? SoundFamily.Music
            : null;
    }

    /// <summary>The clip for <paramref name="name"/>, the same instance on every call; null for a name that is no sound.</summary>
    public SynthClip? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = Strip(name);
        if (cache.TryGetValue(key, out var clip))
        {
            return clip;
        }

        clip = FamilyOf(key) is { } family ? SoundRecipes.Make(family, key, StableHash.Of(key), Level(key)) : null;
        cache[key] = clip;
        return clip;
    }

    private static string Strip(string name) => name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..] : name;

    // the trailing number of a name ("match_explode4" is 4, "collect2" is 2); 0 when there is none
    private static int Level(string name)
    {
        var end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1]))
        {
            end--;
        }

        return end < name.Length && int.TryParse(name.AsSpan(end), out var n) ? n : 0;
    }

    [GeneratedRegex("^match_explode[0-9]+$")]
    private static partial Regex MatchPattern();

    private static Dictionary<string, SoundFamily> Build()
    {
        var map = new Dictionary<string, SoundFamily>(StringComparer.Ordinal);
        void Add(SoundFamily family, params string[] names)
        {
            foreach (var n in names)
            {
                map[n] = family;
            }
        }

        Add(SoundFamily.Click, "button", "props_select", "ui_step");
        Add(SoundFamily.Swoosh, "match_item_swipe", "m_exchange", "fly1", "fly2", "fly_bird", "propeller_fly", "ui_firewake", "window");
        Add(SoundFamily.Pop, "match_explode1", "match_explode2", "match_explode3", "match_explode4", "match_explode5", "match_explode6");
        Add(SoundFamily.Explosion, "rocket_explode", "tnt_explode", "bigboom", "bomb_all", "obs_explode1", "soil_destroy", "fireword1", "propeller_hit");
        Add(SoundFamily.Ding, "coin_collect", "coin_appear", "coin_counter", "collect1", "collect2", "collect3", "orvy1", "orvy2", "orvy3",
            "reward1", "reward2", "book1", "book2", "book3", "book4", "bingo1", "bingo2", "booster_reveal");
        Add(SoundFamily.Sparkle, "line_creation", "rocket_creation", "lightball_creation", "color_begin", "color_line", "color_color",
            "colorbomb_ray3", "bringin");
        Add(SoundFamily.Fanfare, "success", "pvp_win", "chest_open");
        Add(SoundFamily.Lose, "Lose", "ui_fuhuo", "pvp_lose");
        Add(SoundFamily.Knock, "match_grass", "match_clow", "match_flower", "match_pear", "match_pear2", "match_pig", "match_vase", "shell",
            "candypot", "jump_element", "match_key", "match_toaster", "match_wood", "ruler", "soil_state_1", "Cactus1", "Cactus2",
            "colorpot", "match_bookshelf", "match_chick", "m_jerry2", "monst", "bowtie", "m_jumpdown", "booster_hammer", "booster_glove",
            "pvp_attact", "pvp_player");
        Add(SoundFamily.Music, "bgm_main", "bgm_game");
        return map;
    }
}
