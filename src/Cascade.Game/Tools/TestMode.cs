using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Offers.Pass;
using Cascade.Game.Tools.Editor;
using GameUtils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Tools;

/// <summary>
/// The debug panel of the developer mode, part of the main screen's and the board's layouts: level jumps, an instant
/// win, one move left, the game speed 1 to 6, coins, season-pass crowns and a cleared pass, automatic test play on
/// and off, the level editor, the ad switches and the statistics, and the way out of the developer mode. It hides
/// itself when it starts outside the developer mode; turning the mode on shows it from the next panel made.
/// </summary>
public sealed class TestMode : Behaviour
{
    /// <summary>The text before the game speed.</summary>
    public const string SpeedPrefix = "加速 ";

    /// <summary>The text before the level.</summary>
    public const string LevelPrefix = "level: ";

    /// <summary>The text before the spender total.</summary>
    public const string SpendPrefix = "累计内购金额:";

    /// <summary>The text before the dynamic-difficulty level.</summary>
    public const string DdaLevelPrefix = "dda等级:  ";

    /// <summary>The text before the difficulty share.</summary>
    public const string DdaSharePrefix = "dda占比: ";

    /// <summary>The text before the crowns added.</summary>
    public const string PassExpText = "Pass Exp Add:";

    /// <summary>The toast of a cleared pass.</summary>
    public const string PassClearText = "Pass is Clear!";

    /// <summary>Coins the coin button adds.</summary>
    public const int CoinGift = 10000;

    /// <summary>The fastest game speed; the speed button goes back to 1 after it.</summary>
    public const int TopSpeed = 6;

    /// <summary>The template of the ad switch panel.</summary>
    public const string AdSwitchTemplate = "UI/debug/AdSwitchPanel";

    /// <summary>The template of the statistics panel.</summary>
    public const string RecordTemplate = "UI/debug/RecordPanel";

    /// <summary>The game speed.</summary>
    public Label? timeScaleText;

    /// <summary>The current level.</summary>
    public Label? levelText;

    /// <summary>The spender total and tier.</summary>
    public Label? rmbText;

    /// <summary>The dynamic-difficulty level.</summary>
    public Label? createSpecialText;

    /// <summary>The difficulty share.</summary>
    public Label? failRateText;

    /// <summary>A level number or a crown count.</summary>
    public InputField? levelInput;

    public Button? editBtn;
    public Button? nextBtn;
    public Button? preBtn;
    public Button? jumpBtn;
    public Button? timeScaleBtn;
    public Button? nomalBtn;
    public Button? winBtn;
    public Button? setMoveBtn;
    public Button? addCoinBtn;
    public Button? autoTestBtn;
    public Button? colseTestBtn;
    public Button? colseDebugBtn;
    public Button? addpassexpBtn;
    public Button? clearpassBtn;
    public Button? adSwitchBtn;
    public Button? recordBtn;

    /// <summary>The template copied by the ad switch button.</summary>
    public string adSwitchPanel = AdSwitchTemplate;

    /// <summary>The template copied by the statistics button.</summary>
    public string recordPanel = RecordTemplate;

    /// <summary>The speed step, 0 to 5: the game speed is this plus 1. Every new panel starts at 0.</summary>
    public int index;

    /// <summary>
    /// Makes <paramref name="level"/> the player's level, saves and loads the board at once. A number below 1, or one up
    /// to the last shipped level whose file is missing, has no board to play: it is refused with a tip and a log line,
    /// and nothing changes. Numbers past the last shipped level play champion rounds.
    /// </summary>
    public static bool JumpTo(int level)
    {
        if (NoLevelFile(level) is { } reason)
        {
            Log.Warn($"level jump refused: {reason}");
            GameUtils.ShowGuideTip(reason);
            return false;
        }

        Global.curLevel = level;
        SaveManager.Instance.GetWalletData().curLevel = level;
        SaveManager.Instance.SaveGameData();
        Scenes.Load(GameScene.Name);
        return true;
    }

    /// <summary>Why level <paramref name="level"/> cannot start a board, or null when it can.</summary>
    public static string? NoLevelFile(int level)
    {
        if (level < 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "There is no level {0}: levels start at 1", level);
        }

        if (level <= GameConfig.Instance.MaxLevel && !Resources.HasText(LevelFile.AssetPath(level)))
        {
            return string.Format(CultureInfo.InvariantCulture, "Level {0} has no level file", level);
        }

        return null;
    }

    /// <summary>The game speed as the panel writes it ("1", "4").</summary>
    public static string SpeedText() => SpeedPrefix + Time.TimeScale.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The difficulty share the board applies to a level built now, with the difficulty of the saved level's number.
    /// </summary>
    public static int DifficultyShare() => GameControl.DropDifficulty(MapManager.Instance.GetDifficulty());

    /// <summary>The whole number in <see cref="levelInput"/>, or null when it holds none.</summary>
    public int? InputNumber() =>
        int.TryParse((levelInput?.Text ?? string.Empty).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>Loads the level editor.</summary>
    public void EnterEditorScene() => LevelEditor.Open();

    /// <summary>The next level, saved, on the board.</summary>
    public void EnterNextScene() => JumpTo(Global.curLevel + 1);

    /// <summary>The previous level, saved, on the board (refused at level 1).</summary>
    public void EnterPreScene() => JumpTo(Global.curLevel - 1);

    /// <summary>The running level is won at once; outside a board nothing happens.</summary>
    public void OnWinEvent() => GameControl.Instance?.ImmediateWin();

    /// <summary>Adds the crowns of the input's absolute value to the season pass, saves and says how many.</summary>
    public void AddPassExp()
    {
        if (InputNumber() is not { } number)
        {
            return;
        }

        // the absolute value of the smallest number does not fit: it adds the most crowns there are
        var n = number == int.MinValue ? int.MaxValue : Math.Abs(number);
        var pass = SaveManager.Instance.GetOrvyData();
        pass.passExp = Core.Utils.Saturating.Add(pass.passExp, n);
        SaveManager.Instance.SaveGameData();
        GameUtils.ShowGuideTip(PassExpText + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts a new season-pass record, saves, tells the pass circle and says so.</summary>
    public void ClearPass()
    {
        SaveManager.Instance.ResetOrvyData();
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);
        GameUtils.ShowGuideTip(PassClearText);
    }

    /// <summary>The next game speed: 1, 2, ... 6, then 1 again.</summary>
    public void OnSetTimeScale()
    {
        index = index == TopSpeed - 1 ? 0 : index + 1;
        SetSpeed();
    }

    /// <summary>Normal speed.</summary>
    public void OnNomalScale()
    {
        index = 0;
        SetSpeed();
    }

    /// <summary>The level of the input, saved, on the board.</summary>
    public void OnJumpEvent()
    {
        if (InputNumber() is { } level)
        {
            JumpTo(level);
        }
    }

    /// <summary>Adds 10,000 coins, saves and tells the coin counters.</summary>
    public void OnAddCoinEvent()
    {
        SaveManager.Instance.AddCoin(CoinGift);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(SaveManager.ChangeCoinEvent);
    }

    /// <summary>The running level has one move left; outside a board nothing happens.</summary>
    public void OnSetMoveEvent()
    {
        if (GameControl.Instance is { } board)
        {
            board.m_moveNum = 1;
            board.SetMove();
        }
    }

    /// <summary>Automatic test play on.</summary>
    public void OnAutoTestEvent() => Global.isOpenAutoTestMode = true;

    /// <summary>Automatic test play off.</summary>
    public void OnCloseTestEvent() => Global.isOpenAutoTestMode = false;

    /// <summary>Leaves the developer mode: normal speed, automatic play off, the panel and the log viewer hidden.</summary>
    public void OnCloseDebugEvent()
    {
        OnNomalScale();
        Global.isOpenAutoTestMode = false;
        Global.isDebug = false;
        InfoText.Destroy();
        Node.SetActive(false);
    }

    /// <summary>Opens a copy of the ad switch panel.</summary>
    public void OnAdSwitchEvent() => Templates.Instantiate(adSwitchPanel, Global.UIRoot);

    /// <summary>Opens a copy of the statistics panel.</summary>
    public void OnRecordEvent() => Templates.Instantiate(recordPanel, Global.UIRoot);

    /// <summary>Writes the speed, level, spender and difficulty texts.</summary>
    public void ShowTexts()
    {
        timeScaleText?.Text = SpeedText();
        levelText?.Text = LevelPrefix + Global.curLevel.ToString(CultureInfo.InvariantCulture);
        var spender = RmbUserManager.Instance;
        rmbText?.Text = SpendPrefix + spender.totalCount.ToString(CultureInfo.InvariantCulture) + " " + spender.rmbLevel;
        ShowDifficultyLevel();
        failRateText?.Text = DdaSharePrefix + DifficultyShare().ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ShowTexts();
        Bind(editBtn, EnterEditorScene);
        Bind(nextBtn, EnterNextScene);
        Bind(preBtn, EnterPreScene);
        Bind(jumpBtn, OnJumpEvent);
        Bind(timeScaleBtn, OnSetTimeScale);
        Bind(nomalBtn, OnNomalScale);
        Bind(winBtn, OnWinEvent);
        Bind(setMoveBtn, OnSetMoveEvent);
        Bind(addCoinBtn, OnAddCoinEvent);
        Bind(autoTestBtn, OnAutoTestEvent);
        Bind(colseTestBtn, OnCloseTestEvent);
        Bind(colseDebugBtn, OnCloseDebugEvent);
        Bind(addpassexpBtn, AddPassExp);
        Bind(clearpassBtn, ClearPass);
        Bind(adSwitchBtn, OnAdSwitchEvent);
        Bind(recordBtn, OnRecordEvent);
        if (Global.isDebug)
        {
            InfoText.Show();
        }
        else
        {
            Node.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => ShowDifficultyLevel();

    private void ShowDifficultyLevel() =>
        createSpecialText?.Text = DdaLevelPrefix + SaveManager.Instance.GetSingleData().createSpecialRate.ToString(CultureInfo.InvariantCulture);

    private void SetSpeed()
    {
        Time.TimeScale = index + 1;
        timeScaleText?.Text = SpeedText();
    }

    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(action);
}
