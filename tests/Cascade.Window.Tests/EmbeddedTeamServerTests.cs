/*
 * Checks when Compose adds a team server of its own to the service addresses. It does so only if
 * the settings name none and the developer switch is on; otherwise the out server is null. Compose
 * already fixes the address, and Start later begins answering on it. The developer settings are
 * shared state, so each test resets them first.
 */
using Cascade.Desktop;
using Cascade.Engine.Testing;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;

namespace Cascade.Window.Tests;

/// <summary>The program runs the stand-in team server itself when the settings name no team server.</summary>
public class EmbeddedTeamServerTests
{
    [Fact]
    public async Task WithoutATeamServerAddressTheStandInListensOnTheLoopbackWithItsDatabaseInTheDataFolder()
    {
        using var host = new TestHost();
        DeveloperSettings.Reset();
        var services = new Dictionary<string, string> { ["Other"] = "x" };

        var composed = EmbeddedTeamServer.Compose(services, out var server);
        using (server)
        {
            Assert.NotNull(server);
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/social_app$", composed[TeamManager.ServerSetting]);
            Assert.Equal("x", composed["Other"]);
            // The caller's dictionary must stay unchanged; the address appears only in the
            // returned one.
            Assert.False(services.ContainsKey(TeamManager.ServerSetting));

            // asked before the server is started: the request waits at the port for its answer
            using var client = new HttpClient();
            var asked = client.GetStringAsync(composed[TeamManager.ServerSetting] + "/app/common/date");
            // Gives a wrong early answer or a refused connection time to show; either would
            // complete the task.
            await Task.Delay(100);
            Assert.False(asked.IsCompleted);
            _ = server.Start();
            var date = await asked;
            Assert.StartsWith("""{"code":200,"msg":"success","data":""", date, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(host.DataFolder, "teams.db")));
        }
    }

    [Fact]
    public void AnAddressInTheSettingsOrTheDeveloperSwitchKeepsTheStandInOff()
    {
        using var host = new TestHost();
        DeveloperSettings.Reset();
        var set = new Dictionary<string, string> { [TeamManager.ServerSetting] = "https://teams.example/social_app" };

        Assert.Equal("https://teams.example/social_app", EmbeddedTeamServer.Compose(set, out var none)[TeamManager.ServerSetting]);
        Assert.Null(none);

        // With no address given, only the switch can now keep the server off, so the result must
        // lack the setting altogether.
        DeveloperSettings.Current.TeamServer.Embedded = false;
        Assert.False(EmbeddedTeamServer.Compose(new Dictionary<string, string>(), out var off).ContainsKey(TeamManager.ServerSetting));
        Assert.Null(off);
        DeveloperSettings.Reset();
    }
}
