/*
 * Checks how UserManager creates, saves, loads and queries the player's team profile. Each test
 * that touches the store builds a GameTestHost first, then goes through UserManager.Instance,
 * whose first profile request loads the file or makes a new one. Tests of the file itself read it
 * back either with a second UserManager, which has nothing cached, or with the NRBF decoder, which
 * shows the stored class and member names. A file to be loaded must be in place before that first
 * request.
 */
using System.Formats.Nrbf;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Tests.Teams;

/// <summary>The team profile file "/UserConfig.save": first run, round trip, the platform's own files, damage, and the inbox counts.</summary>
public sealed class UserManagerTests
{
    /// <summary>
    /// A sample profile copied next to the test assembly; the path depends on the build output
    /// keeping the Teams/Fixtures folders.
    /// </summary>
    private static readonly string ProfileFile = Path.Combine(AppContext.BaseDirectory, "Teams", "Fixtures", "UserConfig.platform.save");

    /// <summary>
    /// These three lists are compared as sequences, so both the names and their order in the file
    /// are fixed.
    /// </summary>
    private static readonly string[] ConfigMembers =
    [
        "firstLogin", "userInfo", "token", "tokenDate", "helpList", "teamName", "teamLogo", "helpInfoList", "requestLivesTime",
        "requestPotionTime", "orderList",
    ];

    private static readonly string[] UserMembers =
    [
        "country", "googleId", "id", "isGoldenPass", "isLeader", "teamId", "level", "avatar", "joinTeamTime", "eventLevel1",
        "eventLevel2", "name", "eventLevel3", "eventLevel4", "helps",
    ];

    private static readonly string[] HelpMembers = ["id", "livesId", "helpUserId", "createTime", "userName", "isUse", "type"];

    [Fact]
    public void TheFirstRunMakesAndSavesAProfileWithARandomAccountNameAndAvatar()
    {
        using var game = new GameTestHost();
        var path = GameTestHost.DataFile(UserManager.savePath);
        // Shows that the file checked below is made by the GetUserInfo call and was not there
        // before.
        Assert.False(File.Exists(path));

        var user = UserManager.Instance.GetUserInfo();

        Assert.True(File.Exists(path));
        // The account id is the prefix, an underscore and 32 lower-case hex digits.
        Assert.Matches("^" + Global.team_prefix_string + "_[0-9a-f]{32}$", user.googleId);
        Assert.Contains(user.avatar, new[] { "1", "2", "3", "4", "5", "6" });
        Assert.Contains(user.name, UserManager.EnglishNames());
        Assert.Equal(0, user.id);
        Assert.Equal(0, user.teamId);
        var config = UserManager.Instance.GetUserConfig();
        Assert.False(config.firstLogin);
        // The request times start at the smallest date, and the two id lists start as null, not
        // empty.
        Assert.Equal(DateTime.MinValue, config.requestLivesTime);
        Assert.Null(config.helpList);
        Assert.Null(config.orderList);
    }

    [Fact]
    public void TwoProfilesNeverShareAnAccountId()
    {
        // The set swallows duplicates, so 200 draws must leave 200 entries.
        var ids = Enumerable.Range(0, 200).Select(_ => TeamManager.GetDeviceId()).ToHashSet();
        Assert.Equal(200, ids.Count);
    }

    [Fact]
    public void TheHelpCountNeitherLoadsNorMakesTheProfile()
    {
        using var game = new GameTestHost();

        Assert.Equal(0, UserManager.Instance.GetTotalHelpCount());
        Assert.Equal(0, LifeMgr.FreeLivesCount());

        // Read from the field, because GetUserConfig would itself create the profile and its file.
        Assert.Null(UserManager.Instance._userConfig);
        Assert.False(File.Exists(GameTestHost.DataFile(UserManager.savePath)));
    }

    [Fact]
    public void TheProfileComesBackWholeFromItsFile()
    {
        using var game = new GameTestHost();
        var config = UserManager.Instance.GetUserConfig();
        config.firstLogin = true;
        config.tokenDate = new DateTime(2026, 6, 1, 9, 0, 0);
        config.helpList = [3, 4];
        config.teamName = "Sun Club";
        config.helpInfoList!.Add(new HelpInfo { id = 8, livesId = 3, helpUserId = 5, userName = "Leo", isUse = true });
        config.orderList = [12];
        config.userInfo!.id = 77;
        config.userInfo.teamId = 9;
        config.userInfo.joinTeamTime = "2026-06-01 08:00:00";
        var googleId = config.userInfo.googleId;
        UserManager.Instance.SaveData();

        // A new manager holds no profile yet, so the values below come from the file and not from
        // memory.
        var again = new UserManager();
        again.LoadGameData();
        var read = again._userConfig!;

        Assert.True(read.firstLogin);
        Assert.Equal(new DateTime(2026, 6, 1, 9, 0, 0), read.tokenDate);
        Assert.Equal([3, 4], read.helpList);
        Assert.Equal("Sun Club", read.teamName);
        // Null and empty texts stay apart after a load: teamLogo is null, token is an empty
        // string.
        Assert.Null(read.teamLogo);
        Assert.Equal(string.Empty, read.token);
        Assert.Equal([12], read.orderList);
        var help = Assert.Single(read.helpInfoList!);
        Assert.Equal((8, 3, 5, "Leo", true, (string?)null), (help.id, help.livesId, help.helpUserId, help.userName, help.isUse, help.createTime));
        Assert.Equal((77, 9, "2026-06-01 08:00:00", googleId), (read.userInfo!.id, read.userInfo.teamId, read.userInfo.joinTeamTime, read.userInfo.googleId));
        Assert.Null(read.userInfo.country);
    }

    [Fact]
    public void TheFileHasTheDesignClassesWithTheirMembersInOrder()
    {
        using var game = new GameTestHost();
        UserManager.Instance.GetUserConfig().helpInfoList!.Add(new HelpInfo { id = 1 });
        UserManager.Instance.SaveData();

        using var file = File.OpenRead(GameTestHost.DataFile(UserManager.savePath));
        // Decoding gives plain records without creating the classes, so the stored type names can
        // be checked as written.
        var root = (ClassRecord)NrbfDecoder.Decode(file);

        Assert.Equal("UserConfig", root.TypeName.FullName);
        Assert.Equal(ConfigMembers, root.MemberNames);
        var user = root.GetClassRecord("userInfo")!;
        Assert.Equal("MyTeam.UserInfo", user.TypeName.FullName);
        Assert.Equal(UserMembers, user.MemberNames);
        Assert.Null(user.GetString("country"));
        var list = root.GetClassRecord("helpInfoList")!;
        // Only the start is compared, because the full name of a generic type goes on with the
        // assembly of its argument.
        Assert.StartsWith("System.Collections.Generic.List`1[[MyTeam.HelpInfo", list.TypeName.FullName, StringComparison.Ordinal);
        // The entries of a stored List sit in its backing array "_items", which can be longer than
        // the list; the first slot holds the one entry added above.
        var help = (ClassRecord)((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal("MyTeam.HelpInfo", help.TypeName.FullName);
        Assert.Equal(HelpMembers, help.MemberNames);
        // An unset list is stored as a null member, not left out: its name still appears in
        // ConfigMembers.
        Assert.Null(root.GetClassRecord("helpList"));
    }

    [Fact]
    public void AProfileWrittenByThePlatformSerializerLoads()
    {
        using var game = new GameTestHost();
        // Copied before the manager is first used, otherwise a new profile would be made instead.
        File.Copy(ProfileFile, GameTestHost.DataFile(UserManager.savePath));

        var config = UserManager.Instance.GetUserConfig();

        Assert.True(config.firstLogin);
        var user = config.userInfo!;
        Assert.Equal(("android_orvy2_Tazur_0123456789abcdef0123456789abcdef", 42, 1, 1, 7, 120), (user.googleId, user.id, user.isGoldenPass, user.isLeader, user.teamId, user.level));
        Assert.Equal(("3", "2026-05-30 12:00:00", "Ruby", 2, (string?)null), (user.avatar, user.joinTeamTime, user.name, user.helps, user.country));
        Assert.Equal(new DateTime(2026, 5, 31, 9, 30, 0), config.tokenDate);
        Assert.Equal([11, 12], config.helpList);
        Assert.Equal(("Sun Club", "teamlogo_pattern_sun02"), (config.teamName, config.teamLogo));
        Assert.Equal([(5, 9, 43, "Leo", false), (6, 9, 44, "Mia", true)], config.helpInfoList!.Select(h => (h.id, h.livesId, h.helpUserId, h.userName, h.isUse)));
        Assert.Null(config.helpInfoList![1].createTime);
        Assert.Equal(new DateTime(2026, 5, 31, 8, 0, 0), config.requestLivesTime);
        Assert.Equal(DateTime.MinValue, config.requestPotionTime);
        Assert.Null(config.orderList);
        // No error in the log confirms that the file was read directly and did not go down the
        // path for damaged profiles.
        Assert.False(game.Logged("[Error]"));
    }

    [Fact]
    public void AProfileStoredWithoutAnInboxGetsAnEmptyOneThatTheNextSaveKeeps()
    {
        using var game = new GameTestHost();
        UserManager.Instance.GetUserConfig().helpInfoList = null;
        UserManager.Instance.SaveData();

        var again = new UserManager();
        // The count does not load the file, so it is 0 here whatever is stored. GetUserConfig on
        // the next line does the loading and puts an empty list in place of the null.
        Assert.Equal(0, again.GetTotalHelpCount());
        Assert.Empty(again.GetUserConfig().helpInfoList!);
        again.SaveData();

        using var file = File.OpenRead(GameTestHost.DataFile(UserManager.savePath));
        Assert.NotNull(((ClassRecord)NrbfDecoder.Decode(file)).GetClassRecord("helpInfoList"));
    }

    [Fact]
    public void ADamagedProfileIsKeptAsideBeforeANewOneIsMade()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var path = GameTestHost.DataFile(UserManager.savePath);
        // Eight bytes that do not form a readable profile.
        File.WriteAllBytes(path, [0, 1, 2, 3, 4, 5, 6, 7]);

        var user = UserManager.Instance.GetUserInfo();

        // The wildcard stands for the varying end of the set-aside name; exactly one such file may
        // exist, with its bytes unchanged.
        var aside = Assert.Single(Directory.GetFiles(game.DataFolder, "UserConfig.save.broken-*"));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], File.ReadAllBytes(aside));
        Assert.True(game.Logged("could not read " + path));
        Assert.NotNull(user.googleId);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void TheNameListSkipsEmptyLinesAndCarriageReturns()
    {
        using var game = new GameTestHost();
        // The text mixes both kinds of line ending, an empty line and a final line break; none of
        // them may yield a name.
        Resources.SetText(UserManager.NamesAsset, "Ann\r\n\r\nBo\n\nCy\n");

        Assert.Equal(["Ann", "Bo", "Cy"], UserManager.EnglishNames());
        // The pick is random, so repeated draws make a stray empty name or carriage return likely
        // to be caught.
        for (var i = 0; i < 30; i++)
        {
            Assert.Contains(UserManager.GetEnglishName(), new[] { "Ann", "Bo", "Cy" });
        }
    }

    [Fact]
    public void TheShippedNameListHoldsOnlyPlainNames()
    {
        using var game = new GameTestHost();
        var names = UserManager.EnglishNames();

        Assert.True(names.Count >= 50);
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+$", n));
    }

    /// <summary>
    /// The per-request count takes each entry with the given livesId, used or not and of either
    /// type: request 9 has ids 1, 2 and 3, so 3. The total of 2 covers only unused entries of type
    /// 0, which are ids 1 and 4; id 2 is used and id 3 has type 1.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void TheInboxCountsWaitingLivesAndEveryHelpOfARequest(int livesId, int perRequest)
    {
        using var game = new GameTestHost();
        UserManager.Instance.GetUserConfig().helpInfoList!.AddRange(
        [
            new HelpInfo { id = 1, livesId = 9, type = 0 },
            new HelpInfo { id = 2, livesId = 9, type = 0, isUse = true },
            new HelpInfo { id = 3, livesId = 9, type = 1 },
            new HelpInfo { id = 4, livesId = 4, type = 0 },
        ]);

        Assert.Equal(perRequest, UserManager.Instance.GetLivesIdHelpCount(livesId));
        Assert.Equal(2, UserManager.Instance.GetTotalHelpCount());
    }

    [Fact]
    public void TheBookkeepingQueriesAnswerFalseOnUnsetLists()
    {
        using var game = new GameTestHost();
        var m = UserManager.Instance;
        m.GetUserConfig();

        // A fresh profile has null for both lists, and the queries must answer false and not
        // throw.
        Assert.False(m.IsHelpUser(3));
        Assert.False(m.IsClaimOrderReward(3));
        m._userConfig!.helpList = [3];
        m._userConfig.orderList = [4];
        Assert.True(m.IsHelpUser(3));
        Assert.True(m.IsClaimOrderReward(4));
        // The number 3 is in helpList but not in orderList, so the two lists must not be mixed up.
        Assert.False(m.IsClaimOrderReward(3));
    }

    [Fact]
    public void AnalyticsNameTheServerUserIdNeverTheAccountId()
    {
        using var game = new GameTestHost();
        var user = UserManager.Instance.GetUserInfo();

        Assert.Equal(string.Empty, AnalyticsIdentity.AccountId);
        // Changing the profile in memory is enough: the analytics id follows without a save, from
        // empty at id 0 to "1234".
        user.id = 1234;
        user.teamId = 5;

        Assert.Equal("1234", AnalyticsIdentity.AccountId);
        Assert.Equal(5, AnalyticsIdentity.Profile().teamId);
        Assert.DoesNotContain(user.googleId!, AnalyticsIdentity.AccountId, StringComparison.Ordinal);
    }
}
