/*
 * Makes a save write fail and follows the failure to the notice on Stage.PersistentRoot, to
 * SaveStatus and to the store. Each test lands a good save first, then calls FillDisk and saves
 * again. One FillDisk spoils one write only, so it is repeated for each further failure, and a
 * save without it succeeds and ends the failing state. Where /dev/full does not exist, the tests
 * return early.
 */
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services.Store;
using Cascade.Game.Tests.Offers;

namespace Cascade.Game.Tests.Core;

/// <summary>A disk that refuses the save is said in the game, costs nothing already saved, and stops the store.</summary>
public sealed class SaveFailureTests
{
    private static string SavePath => GameTestHost.DataFile(SaveManager.savePath);

    // the always-full device stands in for a full disk: the next write of the save lands on it and the system
    // answers "No space left on device"; the failed write takes the link away, so each full write is set up anew
    private static bool FillDisk()
    {
        if (!File.Exists("/dev/full"))
        {
            return false;
        }

        // Saves go to this temporary path first, so spoiling it leaves the real save file
        // untouched.
        File.CreateSymbolicLink(SavePath + ".tmp", "/dev/full");
        return true;
    }

    /// <summary>
    /// Searches the stage on each call and gives null when no notice is up, which is how the tests
    /// see that it was closed.
    /// </summary>
    private static Label? Notice() => Stage.PersistentRoot.Find(SaveFailureNotice.Name + "/Text")?.Get<Label>();

    [Fact]
    public void ASaveOnAFullDiskIsSaidOnceInTheGameKeepsTheSavedFileAndIsTriedAgainAtTheNextSave()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        SaveManager.Instance.GetWalletData().curLevel = 30;
        SaveManager.Instance.SaveDataFile();
        var saved = File.ReadAllBytes(SavePath);
        if (!FillDisk())
        {
            return;
        }

        // Raises the coins from 1000 to 1500 in memory only. The next two writes fail, so the file
        // keeps its old bytes until the third.
        SaveManager.Instance.AddCoin(500);
        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);

        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Equal($"Progress could not be saved: the disk is full ({game.DataFolder})", Notice()!.Text);
        Assert.True(game.Logged("the game tries again at the next save"));

        FillDisk();
        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);
        // The second failure must not stack another notice on top of the one still showing.
        Assert.Single(Stage.PersistentRoot.Children, n => n.Name == SaveFailureNotice.Name);
        Assert.Equal(saved, File.ReadAllBytes(SavePath));

        // No FillDisk before this save, so it lands. Finding 1500 in the file shows that the
        // change outlived both failures in memory.
        SaveManager.Instance.SaveGameData();
        game.Step(0.2f);
        Assert.Null(Notice());
        Assert.Equal(1500, Nrbf.Read<SaveData>(File.ReadAllBytes(SavePath), SaveManager.Shapes).walletData!.coin);
        Assert.False(SaveStatus.Instance.SavesFail);
    }

    [Fact]
    public void ATapClosesTheNoticeAndItDoesNotComeBackWhileTheSameFailureLasts()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        SaveManager.Instance.GetWalletData();
        SaveManager.Instance.SaveDataFile();
        if (!FillDisk())
        {
            return;
        }

        // SaveDataFile writes within the call, so the notice can be tapped without stepping time,
        // unlike after SaveGameData.
        SaveManager.Instance.SaveDataFile();
        game.Host.Tap(TestHost.CenterOf(Stage.PersistentRoot.Find(SaveFailureNotice.Name)!));
        Assert.Null(Notice());

        FillDisk();
        SaveManager.Instance.SaveDataFile();
        Assert.Null(Notice());
        // Closing the notice hides only the message, while the state that stops the store stays
        // on.
        Assert.True(SaveStatus.Instance.SavesFail);
    }

    [Fact]
    public void WhileSavesFailTheStoreRefusesWithTheReasonAndSellsAgainOnceASaveLands()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var store = new ScriptedStore();
        StorePlatform.Store = store;
        SaveManager.Instance.GetWalletData();
        SaveManager.Instance.SaveDataFile();
        if (!FillDisk())
        {
            return;
        }

        SaveManager.Instance.SaveDataFile();
        string? refused = null;
        var bought = false;
        Purchases.Buy("coins_1000", _ => bought = true, (_, reason) => refused = reason);
        Assert.Null(refused); // failures come on the main loop, never inside the call
        game.Frame();

        Assert.Equal($"Progress could not be saved: the disk is full ({game.DataFolder})", refused);
        Assert.False(bought);
        // An empty list shows that the purchase was refused before the store was asked.
        Assert.Empty(store.Asked);

        SaveManager.Instance.SaveDataFile();
        Purchases.Buy("coins_1000", _ => bought = true, (_, reason) => refused = reason);
        // The purchase succeeds only when the scripted store completes it, so this also proves
        // that the second request got through.
        store.Complete();
        Assert.True(bought);
    }
}
