/*
 * Checks how the race record is written to disk, read back and recovered when its file or its join
 * time is unreadable. The tests go through SkyRaceManager, with a GameTestHost supplying the data
 * folder, the clock and the log. They inspect the written file with the platform's NRBF decoder,
 * reload it through a second manager, or put bytes in its place before the first access.
 * PlatformRaceFile builds such a file by hand from the two member lists, with Bot and Text writing
 * the nested values. Several tests change the current culture, which Dispose puts back.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Events.Race;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>The race save file "/SkyRaceConfig.save": first run, round trip, the platform's own files, damage, and the join time under changing cultures.</summary>
public sealed class RaceRecordTests : IDisposable
{
    /// <summary>
    /// The order matters twice: the saved file must list its members this way, and PlatformRaceFile
    /// writes its type tables and values by position in this list. A change here needs the same
    /// change there.
    /// </summary>
    private static readonly string[] RaceMembers =
    [
        "isAppear", "isOpen", "isStart", "startLevel", "currLevel", "userLists", "start_day", "joinRaceTime", "rewardCount", "EndCount",
        "raceType", "tempLevel", "isFail",
    ];

    /// <summary>
    /// The 23 names stand in the order in which Bot writes its values, and the type table in
    /// PlatformRaceFile has one entry for each of them.
    /// </summary>
    private static readonly string[] BotMembers =
    [
        "startLevel", "teamName", "teamImage", "sepTime", "completedTime", "isFail", "totalLevel", "tempLevel",
        "country", "googleId", "id", "isGoldenPass", "isLeader", "teamId", "level", "avatar", "joinTeamTime", "eventLevel1",
        "eventLevel2", "name", "eventLevel3", "eventLevel4", "helps",
    ];

    /// <summary>
    /// Read when the test object is built, before a test body can change the culture. xUnit builds
    /// a new object for each test case, so this is the culture from before that case.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    [Fact]
    public void AFirstAccessWithoutAFileGivesANewRecordWithAGoalOf3AndWritesNothing()
    {
        using var game = new GameTestHost();

        // The first access is what creates the record, so the file check at the end shows that
        // creating it does not save it.
        var race = SkyRaceManager.Instance.GetSkyRaceData();

        Assert.Equal((3, false, false, false, false, 0, 0), (race.EndCount, race.isOpen, race.isStart, race.isAppear, race.isFail, race.start_day, race.raceType));
        Assert.Empty(race.userLists!);
        Assert.Null(race.joinRaceTime);
        Assert.False(File.Exists(GameTestHost.DataFile(SkyRaceManager.savePath)));
    }

    [Fact]
    public void TheFileHoldsTheDesignClassesWithTheBotsOwnMembersFirstAndUnsetTextsAsNull()
    {
        using var game = new GameTestHost();
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        race.userLists!.Add(new SkyRaceUserInfo { id = 10000, name = "Ruby", level = 40, startLevel = 30, completedTime = 638_000_000_000_000_000 });
        SkyRaceManager.Instance.SaveData();

        // Decoding the file without the game's own loader shows the real names and layout on disk;
        // a round trip alone would not notice a renamed class or a changed member order.
        using var file = File.OpenRead(GameTestHost.DataFile(SkyRaceManager.savePath));
        var root = (ClassRecord)NrbfDecoder.Decode(file);

        Assert.Equal("SkyRaceData", root.TypeName.FullName);
        Assert.Equal(RaceMembers, root.MemberNames);
        Assert.Null(root.GetString("joinRaceTime"));
        var list = root.GetClassRecord("userLists")!;
        Assert.StartsWith("System.Collections.Generic.List`1[[SkyRaceUserInfo", list.TypeName.FullName, StringComparison.Ordinal);
        // The list is stored as its internal array, which may be longer than the list, so slot 0
        // is read directly instead of counting the elements.
        var bot = (ClassRecord)((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal("SkyRaceUserInfo", bot.TypeName.FullName);
        Assert.Equal(BotMembers, bot.MemberNames);
        // The tick count is far beyond the range of an int, so the member has to be stored as a
        // 64-bit value.
        Assert.Equal(638_000_000_000_000_000, bot.GetInt64("completedTime"));
        Assert.Null(bot.GetString("teamName"));
        Assert.True(game.Logged("Activity Data Save Successful!"));
    }

    [Fact]
    public void ARecordComesBackWholeFromItsFile()
    {
        // Levels and counts that could be mixed up get different values, such as 120, 122 and 121
        // for the start, current and last shown level, so two swapped members would fail the
        // comparison.
        using var game = new GameTestHost(now: RaceFixture.Sat);
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        (race.isAppear, race.isOpen, race.isStart, race.startLevel, race.currLevel, race.start_day) = (true, true, true, 120, 122, 23);
        (race.joinRaceTime, race.rewardCount, race.EndCount, race.raceType, race.tempLevel, race.isFail) = (RaceTime.Write(RaceFixture.Sat), 2, 7, 1, 121, true);
        race.userLists!.Add(new SkyRaceUserInfo
        {
            id = 10003, name = "Leo", avatar = "4", level = 305, startLevel = 300, teamImage = "teamlogo_pattern_moon01", sepTime = 450,
            completedTime = RaceFixture.Sat.Ticks, isFail = true, totalLevel = 309, tempLevel = 303,
        });
        SkyRaceManager.Instance.SaveData();

        // A second manager has no record in memory, so what it returns can only come from the
        // file; asking the singleton again would return the object just filled in.
        var again = new SkyRaceManager();
        again.LoadGameData();
        var read = again.skyRaceData!;

        Assert.Equal((true, true, true, 120, 122, 23), (read.isAppear, read.isOpen, read.isStart, read.startLevel, read.currLevel, read.start_day));
        Assert.Equal((race.joinRaceTime, 2, 7, 1, 121, true), (read.joinRaceTime, read.rewardCount, read.EndCount, read.raceType, read.tempLevel, read.isFail));
        var bot = Assert.Single(read.userLists!);
        Assert.Equal((10003, "Leo", "4", 305, 300, "teamlogo_pattern_moon01", 450), (bot.id, bot.name, bot.avatar, bot.level, bot.startLevel, bot.teamImage, bot.sepTime));
        // The bot's teamName was never set, so this also shows that a null text comes back as
        // null.
        Assert.Equal((RaceFixture.Sat.Ticks, true, 309, 303, (string?)null), (bot.completedTime, bot.isFail, bot.totalLevel, bot.tempLevel, bot.teamName));
    }

    [Fact]
    public void ARaceFileWrittenByThePlatformSerializerLoadsAndItsJoinTimeReadsInTheCultureThatWroteIt()
    {
        // Set before the record is loaded and its join time read: the text "6/5/2026" is month
        // first in this culture, while a day-first culture would take it for another day and
        // change the elapsed time.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        using var game = new GameTestHost(now: new DateTime(2026, 6, 5, 10, 20, 0));
        File.WriteAllBytes(GameTestHost.DataFile(SkyRaceManager.savePath), PlatformRaceFile("6/5/2026 10:00:00 AM"));

        var race = SkyRaceManager.Instance.GetSkyRaceData();

        Assert.Equal((true, true, false, 120, 121, 23, 0, 15, 0, 121, false), (race.isAppear, race.isOpen, race.isStart, race.startLevel, race.currLevel, race.start_day, race.rewardCount, race.EndCount, race.raceType, race.tempLevel, race.isFail));
        Assert.Equal(2, race.userLists!.Count);
        var (first, second) = (race.userLists[0], race.userLists[1]);
        Assert.Equal((10000, "Ruby", "3", 305, 300, "teamlogo_pattern_sun02", 120, 0L), (first.id, first.name, first.avatar, first.level, first.startLevel, first.teamImage, first.sepTime, first.completedTime));
        Assert.Equal((10001, "", "5", 202, 200, (string?)null, 400, true, 203, 201), (second.id, second.name, second.avatar, second.level, second.startLevel, second.teamImage, second.sepTime, second.isFail, second.totalLevel, second.tempLevel));
        Assert.Equal(638_850_000_000_000_000, second.completedTime);
        // An unreadable file also ends in a usable record, so the absence of a logged error shows
        // that the bytes were really accepted.
        Assert.False(game.Logged("[Error]"));

        // joined 20 minutes ago: the bots stand at 1200 / 120 = 10 and 1200 / 400 = 3 won levels
        SkyRaceManager.Instance.UpdateUsersDataAI();
        // The bots were picked out of the list before the update, so these checks also show that
        // the update changes the existing objects. The levels are 300 + 10 and 200 + 3, in place
        // of the 305 and 202 from the file.
        Assert.Equal(310, first.level);
        Assert.Equal(203, second.level);
    }

    [Theory]
    [InlineData("de-DE", "ja-JP")]
    [InlineData("en-US", "de-DE")]
    [InlineData("ar-SA", "en-GB")]
    public void AJoinTimeWrittenUnderOneCultureReadsTheSameUnderAnother(string writer, string reader)
    {
        // The 600 milliseconds are there to be dropped: the written text ends in zeros and the
        // value read back is the whole second. The ar-SA case matters because that culture's
        // default calendar is not the Gregorian one.
        var joined = new DateTime(2026, 6, 13, 22, 7, 41, 600);
        CultureInfo.CurrentCulture = new CultureInfo(writer);
        var text = RaceTime.Write(joined);
        CultureInfo.CurrentCulture = new CultureInfo(reader);

        Assert.Equal("2026-06-13T22:07:41.0000000", text);
        Assert.True(RaceTime.TryRead(text, out var read));
        Assert.Equal(new DateTime(2026, 6, 13, 22, 7, 41), read);
    }

    [Fact]
    public void AnOlderJoinTimeInTheDevicesOwnFormStillReads()
    {
        // The day 13 cannot be a month, so this text reads only if the current culture's day-first
        // form is tried as well as the fixed form that RaceTime.Write produces.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");

        Assert.True(RaceTime.TryRead("13.06.2026 22:07:41", out var read));
        Assert.Equal(new DateTime(2026, 6, 13, 22, 7, 41), read);
    }

    [Fact]
    public void AJoinTimeNoFormReadsCountsTheRaceFromNowSoItDoesNotStandStill()
    {
        using var game = new GameTestHost(now: RaceFixture.Sat);
        var race = RaceFixture.Open(0, 100, 100, 100, (300, 300, 300));
        // Open has just written a valid join time, so it is spoiled afterwards.
        race.joinRaceTime = "13.06.2026 22:07:41 nonsense";

        SkyRaceManager.Instance.UpdateUsersDataAI();

        Assert.True(game.Logged("cannot be read; the race counts from now"));
        Assert.Equal(RaceTime.Write(RaceFixture.Sat), race.joinRaceTime);
        // The first update stored the current time as the new join time, so 250 s at a pace of 100
        // s give 2 whole levels, 300 + 2 = 302. Without storing it, each update would start again
        // from now and the bot would stay at 300.
        Clock.Set(RaceFixture.Sat.AddSeconds(250));
        SkyRaceManager.Instance.UpdateUsersDataAI();
        Assert.Equal(302, race.userLists![0].level);
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideAndTheRecordInMemoryStays()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        // Marks the record in memory, so that a fresh one with default values could not pass for
        // it below.
        race.rewardCount = 2;
        File.WriteAllBytes(GameTestHost.DataFile(SkyRaceManager.savePath), [0, 1, 2, 3, 4, 5, 6, 7]);

        // Loads directly, because GetSkyRaceData has already created its record and the next call
        // returns that same object.
        SkyRaceManager.Instance.LoadGameData();

        Assert.Same(race, SkyRaceManager.Instance.GetSkyRaceData());
        Assert.Equal(2, race.rewardCount);
        Assert.True(game.Logged("could not read"));
        // The pattern leaves the end of the name open; the test relies only on the ".broken" part
        // after the file's own name.
        Assert.NotEmpty(Directory.GetFiles(game.DataFolder, "SkyRaceConfig.save.broken*"));
    }

    [Fact]
    public void AFileThatCannotBeReadOnFirstAccessGivesANewRecord()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // Written before the first access, so there is no earlier record to keep; the defaults, a
        // goal of 3 and no open race, must come out instead of an exception.
        File.WriteAllBytes(GameTestHost.DataFile(SkyRaceManager.savePath), [9, 9, 9]);

        var race = SkyRaceManager.Instance.GetSkyRaceData();

        Assert.Equal((3, false), (race.EndCount, race.isOpen));
    }

    // The bytes the platform serializer writes for a sky race joined at level 120 with two bots in a list of capacity 4:
    // the second bot's class metadata points back to the first's, and the array's two empty slots are one null run.
    private static byte[] PlatformRaceFile(string joinTime)
    {
        var listName = $"System.Collections.Generic.List`1[[SkyRaceUserInfo, {PlatformStream.Library}]]";
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            PlatformStream.Begin(w, "SkyRaceData");
            // The width of each value counts: an int takes four bytes, a cast to byte takes one
            // and a long takes eight. Dropping a cast shifts everything after it and makes the
            // file unreadable.
            w.Write(RaceMembers.Length);
            foreach (var name in RaceMembers)
            {
                w.Write(name);
            }

            // One entry per name in RaceMembers, 13 in all. The details that follow keep the same
            // order: five for the members before userLists, the list's type name, one for
            // start_day and five for the members after joinRaceTime, which has none.
            w.Write([0, 0, 0, 0, 0, 3, 0, 1, 0, 0, 0, 0, 0]);
            w.Write([1, 1, 1, 8, 8]);
            w.Write(listName);
            w.Write((byte)8);
            w.Write([8, 8, 8, 8, 1]);
            w.Write(2);
            // The values start here, again in the order of RaceMembers, from isAppear = true to
            // isFail = false.
            w.Write(true);
            w.Write(true);
            w.Write(false);
            w.Write(120);
            w.Write(121);
            // The list is not written in place: this refers to id 3, and the object with that id
            // follows once the race's own values are complete. The array (5) and the two bots (6
            // and 7) are linked in the same way.
            w.Write((byte)9);
            w.Write(3);
            w.Write(23);
            w.Write((byte)6);
            w.Write(4);
            w.Write(joinTime);
            w.Write(0);
            w.Write(15);
            w.Write(0);
            w.Write(121);
            w.Write(false);

            w.Write((byte)4);
            w.Write(3);
            w.Write(listName);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write([4, 0, 0]);
            w.Write("SkyRaceUserInfo[]");
            w.Write(2);
            w.Write([8, 8]);
            w.Write((byte)9);
            w.Write(5);
            // Two bots are in use although the array below has 4 slots.
            w.Write(2);
            w.Write(2);

            w.Write((byte)7);
            w.Write(5);
            w.Write((byte)0);
            w.Write(1);
            w.Write(4);
            w.Write((byte)4);
            w.Write("SkyRaceUserInfo");
            w.Write(2);
            w.Write((byte)9);
            w.Write(6);
            w.Write((byte)9);
            w.Write(7);
            w.Write((byte)13);
            w.Write((byte)2);

            w.Write((byte)5);
            w.Write(6);
            w.Write("SkyRaceUserInfo");
            w.Write(BotMembers.Length);
            foreach (var name in BotMembers)
            {
                w.Write(name);
            }

            // One entry per name in BotMembers. The seven marked 1 are the members Bot writes as
            // texts or nulls; the 16 others have their details in the next table, in the same
            // order.
            w.Write([0, 1, 1, 0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 1, 1, 0, 0, 1, 0, 0, 0]);
            w.Write([8, 8, 9, 1, 8, 8, 8, 8, 8, 8, 8, 8, 8, 8, 8, 8]);
            w.Write(2);
            Bot(w, 300, teamImage: (8, "teamlogo_pattern_sun02"), 120, 0, false, 300, 300, 10000, 305, (9, "3"), (10, "Ruby"));

            // Id 7 is this bot and id 6 the one whose names and types it reuses, so only the
            // values follow.
            w.Write((byte)1);
            w.Write(7);
            w.Write(6);
            Bot(w, 200, teamImage: null, 400, 638_850_000_000_000_000, true, 203, 201, 10001, 202, (11, "5"), (12, ""));
            w.Write((byte)11);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Writes one bot's 23 values in the order of BotMembers, with a null for the texts that have
    /// no parameter and 0 for the unused numbers. The ids given with the texts must not repeat
    /// within the stream; the two bots use 8 to 12, and 4 belongs to the join time.
    /// </summary>
    private static void Bot(BinaryWriter w, int start, (int Id, string Text)? teamImage, int sep, long completed, bool fail, int total, int shown, int id, int level, (int Id, string Text) avatar, (int Id, string Text) name)
    {
        w.Write(start);
        w.Write((byte)10);
        Text(w, teamImage);
        w.Write(sep);
        w.Write(completed);
        w.Write(fail);
        w.Write(total);
        w.Write(shown);
        w.Write((byte)10);
        w.Write((byte)10);
        w.Write(id);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(level);
        Text(w, avatar);
        w.Write((byte)10);
        w.Write(0);
        w.Write(0);
        Text(w, name);
        w.Write(0);
        w.Write(0);
        w.Write(0);
    }

    /// <summary>
    /// Writes a text with its own id, or for null a single marker byte with neither id nor text.
    /// </summary>
    private static void Text(BinaryWriter w, (int Id, string Text)? text)
    {
        if (text is not { } t)
        {
            w.Write((byte)10);
            return;
        }

        w.Write((byte)6);
        w.Write(t.Id);
        w.Write(t.Text);
    }
}
