using System.Runtime.CompilerServices;
using Cascade.Engine;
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
    /// Prepares, on a background thread, what the boot's first steps would otherwise make on the window's thread: the
    /// process-wide record shapes of the saves (the game save's and the spender history's), the save reader's code (by
    /// a read of the game save that is thrown away) and the JSON metadata of the records the boot's services read and
    /// write first. Before the first picture and in the frame after it, the window's thread then finds them made.
    /// </summary>
    public static Task PrepareAhead() => Task.Run(static () =>
    {
        RuntimeHelpers.RunClassConstructor(typeof(SaveManager).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Core.Tuning.RmbUserManager).TypeHandle);
        try
        {
            _ = Nrbf.Read<SaveData>(File.ReadAllBytes(Paths.InPersistent(SaveManager.savePath)), SaveManager.Shapes);
        }
        catch (Exception)
        {
            // no save yet, or one whatever the reader throws at: the boot reads it and says so, this read only compiles
        }

        foreach (var type in (Type[])[typeof(Services.KavroEventData), typeof(Services.KavroUserData), typeof(Core.Tuning.RmbVideoConfig)])
        {
            _ = Json.Options.GetTypeInfo(type);
        }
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
