using System.Globalization;
using System.Security.Cryptography;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// Owner of the team profile and its file "/UserConfig.save": the profile is read on first use, made on the first
/// run (a new account id, a random name from "Configs/english_name" and a random avatar "1" to "6") and written whole
/// by <see cref="SaveData"/> after every change its callers keep. It also answers the feed's and the inbox's
/// bookkeeping questions.
/// </summary>
public sealed class UserManager : BaseSingelton<UserManager>
{
    /// <summary>The game's name of the team profile file, appended to the data folder.</summary>
    public const string savePath = "/UserConfig.save";

    /// <summary>The text asset of first names, one a line.</summary>
    public const string NamesAsset = "Configs/english_name";

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<UserConfig>();

    /// <summary>The profile in memory; null until first loaded or made.</summary>
    public UserConfig? _userConfig;

    /// <summary>
    /// Reads the profile. A missing file makes a new profile; a file that cannot be read is logged and kept aside
    /// (its backup is tried first), so a damaged file never silently turns into a new account.
    /// </summary>
    public void LoadGameData()
    {
        var loaded = SaveFile.Load(savePath, Shapes, static () => new UserConfig(), out var fromFile);
        if (!fromFile)
        {
            InitFirstData();
            return;
        }

        loaded.userInfo ??= new UserInfo();
        _userConfig = loaded;
    }

    /// <summary>Makes and saves a new profile: a new account id, a random name and avatar, everything else unset.</summary>
    public void InitFirstData()
    {
        _userConfig = new UserConfig
        {
            userInfo = new UserInfo
            {
                googleId = TeamManager.GetDeviceId(),
                name = GetEnglishName(),
                avatar = RandomNumberGenerator.GetInt32(1, 7).ToString(CultureInfo.InvariantCulture),
            },
        };
        Log.Info("team profile made for " + _userConfig.userInfo.name);
        SaveData();
    }

    /// <summary>Writes the profile whole (temporary file, rename); a failure is logged and the profile in memory stays.</summary>
    public void SaveData()
    {
        if (_userConfig == null)
        {
            return;
        }

        // the login token lives in memory only
        _userConfig.token = string.Empty;
        GameFiles.Write(savePath, _userConfig, Shapes);
    }

    /// <summary>The player's team user record, loading the profile first when needed.</summary>
    public UserInfo GetUserInfo() => GetUserConfig().userInfo!;

    /// <summary>The profile, loading it first when needed; an unset inbox becomes an empty list (kept at the next save).</summary>
    public UserConfig GetUserConfig()
    {
        if (_userConfig == null)
        {
            LoadGameData();
        }

        _userConfig!.helpInfoList ??= [];
        return _userConfig;
    }

    /// <summary>The helps received on one lives request, used or not; 0 when the inbox is unset.</summary>
    public int GetLivesIdHelpCount(int livesId) => _userConfig?.helpInfoList?.Count(help => help.livesId == livesId) ?? 0;

    /// <summary>The free lives waiting in the inbox (type 0, not taken). Never loads the profile: 0 until something has.</summary>
    public int GetTotalHelpCount() => _userConfig?.helpInfoList?.Count(help => help.type == 0 && !help.isUse) ?? 0;

    /// <summary>True when the player has helped that lives request.</summary>
    public bool IsHelpUser(int liveId) => _userConfig?.helpList?.Contains(liveId) == true;

    /// <summary>True when the player has claimed that gift order.</summary>
    public bool IsClaimOrderReward(int orderId) => _userConfig?.orderList?.Contains(orderId) == true;

    /// <summary>
    /// A random first name from "Configs/english_name". Empty lines and the carriage return of a Windows line end are
    /// skipped; with no name at all the result is empty (logged).
    /// </summary>
    public static string GetEnglishName()
    {
        var names = EnglishNames();
        if (names.Count == 0)
        {
            Log.Error(NamesAsset + " holds no name");
            return string.Empty;
        }

        return names[RandomNumberGenerator.GetInt32(names.Count)];
    }

    /// <summary>The names of "Configs/english_name", one a line, without empty lines and carriage returns.</summary>
    public static List<string> EnglishNames()
    {
        var text = Resources.LoadText(NamesAsset) ?? string.Empty;
        var names = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var name = line.TrimEnd('\r');
            if (name.Length > 0)
            {
                names.Add(name);
            }
        }

        return names;
    }
}
