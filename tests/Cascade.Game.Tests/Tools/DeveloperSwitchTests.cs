/*
 * Checks the hidden switch on the settings page that turns developer mode on at the tenth tap,
 * provided this machine's id is in the test-device list. DeveloperFixture.Machine sets the id and
 * the list, and must run before Settings builds the page, because the match is made while the page
 * starts up and is kept in Global.isTestDevice. The taps are counted by the page's own switch
 * component, so a new page starts again from zero. The last test covers writing the list to a
 * file.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Screens.Settings;
using Cascade.Game.Tools;

namespace Cascade.Game.Tests.Tools;

public sealed class DeveloperSwitchTests
{
    private const string SwitchPath = "SettingsPage/bg/DebugSwitch";

    /// <summary>
    /// Machine id, list text and whether the machine counts as listed. Ids must match in full and
    /// in case. An absent list, JSON cut off halfway, a missing array and a null array each mean
    /// not listed, with no exception reaching the page.
    /// </summary>
    public static TheoryData<string, string?, bool> Machines => new()
    {
        { "a1b2c3d4", DeveloperFixture.List("000001", "a1b2c3d4"), true },
        { "A1B2C3D4", DeveloperFixture.List("a1b2c3d4"), false },
        { "a1b2c3d4", DeveloperFixture.List("a1b2c3d"), false },
        { "a1b2c3d4", null, false },
        { "a1b2c3d4", "{\"deviceLists\": [\"a1b2c3d4\"", false },
        { "a1b2c3d4", "{}", false },
        { "a1b2c3d4", "{\"deviceLists\": null}", false },
    };

    private static (SettingPage Page, TestDiviceOpenCtls Switch) Settings(GameTestHost host)
    {
        Cascade.Game.Services.ServiceTemplates.Register();
        var page = SettingPage.BuildPage(Stage.SceneRoot).Get<SettingPage>()!;
        host.Frame();
        return (page, host.Host.Get(SwitchPath).Get<TestDiviceOpenCtls>()!);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void TheTenthTapTurnsTheDeveloperModeOnOnceAndOnlyOnAListedMachine(string id, string? list, bool listed)
    {
        using var host = new GameTestHost();
        // Some rows have an absent or broken list, which is logged as an error; the host is told
        // to expect this for all rows.
        host.ExpectErrors();
        DeveloperFixture.Machine(id, list);
        var (_, area) = Settings(host);

        Assert.Equal(listed, Global.isTestDevice);
        Assert.True(host.Logged(TestDiviceCtls.DeviceIdPrefix + id));
        Assert.Equal(TestDiviceCtls.VersionPrefix + TestDiviceCtls.AppVersion(), host.Host.Get("SettingsPage/bg/Version").Get<Label>()!.Text);
        for (var tap = 1; tap <= 9; tap++)
        {
            host.Host.TapNode(SwitchPath);
        }

        Assert.False(Global.isDebug);
        Assert.Empty(DeveloperFixture.Toasts());
        // The tenth tap switches the mode on. The eleventh and twelfth must not show a second
        // toast, although they are still counted.
        host.Host.TapNode(SwitchPath);
        host.Host.TapNode(SwitchPath);
        host.Host.TapNode(SwitchPath);

        Assert.Equal(listed, Global.isDebug);
        Assert.Equal(listed ? [TestDiviceOpenCtls.OpenedText] : [], DeveloperFixture.Toasts());
        // On a machine that is not listed, taps are not counted at all, so the count stays at 0
        // rather than 12.
        Assert.Equal(listed ? 12 : 0, area.clickCount);
    }

    [Fact]
    public void ABrokenListIsLoggedAndTheVersionLineStillShows()
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        DeveloperFixture.Machine("a1b2c3d4", "not json");
        Settings(host);

        Assert.False(Global.isTestDevice);
        Assert.True(host.Logged(TestDiviceCtls.ResourcePath + ":"));
        Assert.StartsWith(TestDiviceCtls.VersionPrefix, host.Host.Get("SettingsPage/bg/Version").Get<Label>()!.Text);
        // A plus sign in a version starts its build metadata, which is to be left out of the
        // version shown.
        Assert.DoesNotContain('+', TestDiviceCtls.AppVersion());
    }

    [Fact]
    public void TheCountBelongsToOneScreenAndAModeTurnedOffNeedsTheScreenMadeAnew()
    {
        using var host = new GameTestHost();
        DeveloperFixture.Machine("a1b2c3d4", DeveloperFixture.List("a1b2c3d4"));
        var (page, first) = Settings(host);
        // Nine taps on the first page and one on the next make ten together, so a count shared
        // between pages would turn the mode on here.
        for (var tap = 0; tap < 9; tap++)
        {
            first.OnTap();
        }

        page.Node.Destroy();
        var (again, second) = Settings(host);
        second.OnTap();
        Assert.Equal(1, second.clickCount);
        Assert.False(Global.isDebug);

        for (var tap = 0; tap < 9; tap++)
        {
            second.OnTap();
        }

        Assert.True(Global.isDebug);

        // the debug panel's close button turns the mode off; the same area counts on and does nothing
        Global.isDebug = false;
        // The count goes on from 10 to 30, passing 20 and 30, so this also shows that later
        // multiples of ten do not switch the mode back on.
        for (var tap = 0; tap < 20; tap++)
        {
            second.OnTap();
        }

        Assert.False(Global.isDebug);
        Assert.Single(DeveloperFixture.Toasts());
        again.Node.Destroy();
        var (_, third) = Settings(host);
        for (var tap = 0; tap < 10; tap++)
        {
            third.OnTap();
        }

        Assert.True(Global.isDebug);
    }

    [Fact]
    public void TheMakersListIsWrittenWithAByteOrderMarkAndReadsBack()
    {
        using var host = new GameTestHost();
        var folder = Path.Combine(host.DataFolder, "Resources");
        var ctls = new Node("Version", Stage.SceneRoot).Add<TestDiviceCtls>();

        ctls.WriteJson(folder);

        var bytes = File.ReadAllBytes(Path.Combine(folder, "test_device.json"));
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        // GetString keeps the byte order mark as the first character of the text, so this also
        // checks that the parser accepts a list beginning with it.
        var list = Json.Parse<DeviceList>(System.Text.Encoding.UTF8.GetString(bytes));
        Assert.Equal(4, list.deviceLists!.Count);
        Assert.All(list.deviceLists, id => Assert.Matches("^[0-9]{6}$", id));
    }
}
