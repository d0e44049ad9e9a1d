namespace Cascade.Game;

/// <summary>The game's entry point for the program: registers its scenes and layout templates.</summary>
public static class GameSetup
{
    /// <summary>The scene the program starts with.</summary>
    public static string FirstScene => "GameScene";

    /// <summary>Registers every scene and template of the game; called once before the window opens.</summary>
    public static void Register()
    {
        Board.GameScene.Register();
        Services.ServiceTemplates.Register();
    }

    /// <summary>
    /// Starts what the boot sequence starts before the first scene: the outside services, the app services among
    /// them fetching the remote tuning values (local defaults until the fetch lands on the main thread).
    /// </summary>
    public static void Start()
    {
        Services.AnalyticsSession.Attach();
        Services.SDKApiToolClass.getInstance().initAdSDK();
    }

    /// <summary>Writes what is still pending (a batched save, changed preferences) as the program closes.</summary>
    public static void Shutdown()
    {
        Services.AnalyticsSession.End();
        Core.SaveManager.Instance.FlushPendingSave();
        Cascade.Engine.Prefs.Flush();
    }
}
