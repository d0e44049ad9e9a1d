using System.Runtime.CompilerServices;
using Cascade.Game.Core.Boot;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Screens.Shop;

namespace Cascade.Game;

/// <summary>The game's entry point for the program: registers its scenes and layout templates.</summary>
public static class GameSetup
{
    /// <summary>The scene the program starts with: the boot scene.</summary>
    public static string FirstScene => StartScene.SceneName;

    /// <summary>
    /// Registers every scene and template of the game. The program registers the boot scene alone before the window
    /// opens (<see cref="StartSceneLayout.Register"/>) and all the rest once the boot scene's first picture is shown.
    /// </summary>
    public static void Register()
    {
        StartSceneLayout.Register();
        Board.GameScene.Register();
        Screens.Main.MainScene.Register();
        Screens.Shop.ShopScreens.Register();
        Screens.Rewards.RewardScreens.Register();
        Services.ServiceTemplates.Register();
        Screens.LevelFlow.FlowScreens.Register();
        Tools.Editor.EditorSceneLayout.Register();
        Tools.DeveloperLayout.Register();
        Teams.TeamLogos.Register();
    }

    /// <summary>
    /// Builds, on a background thread, the process-wide record shapes the first reads of the saves use (the game save's
    /// and the spender history's), so the window's thread finds them made instead of building them before its first
    /// picture.
    /// </summary>
    public static Task PrepareAhead() => Task.Run(static () =>
    {
        RuntimeHelpers.RunClassConstructor(typeof(SaveManager).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Core.Tuning.RmbUserManager).TypeHandle);
    });

    /// <summary>
    /// Starts what the program needs before its first scene: the back key closes the topmost window with a close
    /// button (<see cref="Core.UI.BackKey"/>), the analytics session follows the window's focus. The
    /// boot scene starts the outside services itself; a scene started directly (<paramref name="firstScene"/> another
    /// scene) gets them started here, the app services among them fetching the remote tuning values (local defaults
    /// until the fetch lands on the main thread).
    /// </summary>
    public static void Start(string? firstScene = null)
    {
        Core.UI.BackKey.Listen();
        Services.AnalyticsSession.Attach();
        if (firstScene != StartScene.SceneName)
        {
            Services.SDKApiToolClass.getInstance().initAdSDK();
        }
    }

    /// <summary>Writes what is still pending (a batched save, changed preferences) as the program closes.</summary>
    public static void Shutdown()
    {
        Services.AnalyticsSession.End();
        Core.Save.SaveManager.Instance.FlushPendingSave();
        Cascade.Engine.Prefs.Flush();
    }
}
