/*
 * Checks the change-name dialog on its own, at the level that forces a first name and from the
 * settings page. Open instantiates the dialog on the upper UI root and steps 0.3 seconds before a
 * test reads it. The forced form depends on both the level and a stored preference, so the same
 * player gets the ordinary dialog once a name has been saved.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Name;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Tests.Teams.Screens;

public sealed class ChangeNameTests
{
    private static ChangeName Open(LiveTeams live)
    {
        var dialog = Templates.Instantiate(ChangeName.Template, Global.UIRoot2).Get<ChangeName>()!;
        live.Game.Step(0.3f);
        return dialog;
    }

    /// <summary>
    /// The levels on either side of 23 show that the forced form belongs to that level alone and
    /// not to a range starting there.
    /// </summary>
    [Theory]
    [InlineData(22)]
    [InlineData(24)]
    public async Task OutsideLevel23TheDialogShowsTheNameAndCanBeClosed(int level)
    {
        await using var live = LiveTeams.Start(level);
        var dialog = Open(live);
        Assert.Equal("Ruby", dialog.m_nameInput!.Text);
        Assert.True(dialog.m_closeBtn!.Node.ActiveSelf);
        Assert.True(dialog.isPointer);
    }

    [Fact]
    public async Task AtLevel23TheFirstDialogMustGiveANameAndThenBringsTheTeamPageForward()
    {
        await using var live = LiveTeams.Start(level: 23);
        live.LogIn();
        var pages = new List<object?>();
        // Listening starts before the dialog opens, so the list holds each page change it causes.
        EventManager.Instance.AddEventListener(PageView.RefreshBtnEvent, pages.Add);
        var dialog = Open(live);
        Assert.Equal(string.Empty, dialog.m_nameInput!.Text);
        Assert.False(dialog.m_closeBtn!.Node.ActiveSelf);

        live.Game.Host.Tap(new System.Numerics.Vector2(0, 650)); // the backdrop
        live.Game.Step(0.3f);
        Assert.False(dialog.Node.IsDestroyed);

        // Spaces alone count as an empty name: the tip appears and the dialog stays.
        dialog.m_nameInput.Text = "   ";
        live.Tap(dialog.m_continueBtn!.Node);
        Assert.Equal([ChangeName.EmptyName], live.Tips());
        Assert.False(dialog.Node.IsDestroyed);

        live.Game.Step(2f);
        // The outer spaces are trimmed before saving, so the profile and the server both hold
        // "Zed".
        dialog.m_nameInput.Text = "  Zed  ";
        live.Tap(dialog.m_continueBtn.Node);
        Assert.Equal("Zed", UserManager.Instance.GetUserInfo().name);
        Assert.Equal(1, Prefs.GetInt(ChangeName.FirstChangePref, 0));
        live.Game.Step(0.3f);
        Assert.True(dialog.Node.IsDestroyed);
        Assert.Equal([3], pages);
        // Asks the server itself, since the local profile alone would not show that the name was
        // sent.
        Assert.Equal("Zed", (await live.Server.Send("GET", "/app/user/info/me", await live.MyToken())).Data.GetProperty("name").GetString());

        // The level is still 23 here; only the stored preference, now 1, makes this dialog show
        // the name and its close button.
        var again = Open(live); // once per installation
        Assert.Equal("Zed", again.m_nameInput!.Text);
        Assert.True(again.m_closeBtn!.Node.ActiveSelf);
    }

    [Fact]
    public async Task TheSettingsPagesButtonOpensTheDialogAboveEveryLayer()
    {
        await using var live = LiveTeams.Start(level: 30);
        var page = Cascade.Game.Screens.Settings.SettingPage.BuildPage(Stage.Find("Canvas/Pages")!).Get<Cascade.Game.Screens.Settings.SettingPage>()!;
        live.Game.Frame();
        page.OnChangeNameEvent();
        live.Game.Frame();
        Assert.NotNull(Global.UIRoot2!.Find("ChangeName")!.Get<ChangeName>());
        Assert.False(live.Game.Logged("is not built yet"));
    }
}
