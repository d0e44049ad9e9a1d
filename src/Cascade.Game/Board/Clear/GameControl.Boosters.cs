using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Board;

/// <summary>
/// The in-level booster bar: hammer (0), glove (1), cannon (2) and dice (3). A press selects a booster and opens the
/// booster panel; the next tap on a board tile spends one and acts there; a booster out of stock opens the purchase
/// window. A use costs no move.
/// </summary>
public partial class GameControl
{
    /// <summary>The event a board tile (or the dice's shuffle button) fires with its cell.</summary>
    public const string BoostClickEvent = "BoostClick";

    /// <summary>The event the panel's overlay fires when tapped.</summary>
    public const string HidePanelEvent = "HidePanel";

    /// <summary>The badge of an empty booster.</summary>
    public const string BuyBadgeSprite = ToolBarTemplates.BuyBadge;

    /// <summary>The purchase window a press on an empty booster opens.</summary>
    public const string BoosterLayerPath = "UI/layer/BoosterLayer";

    /// <summary>The booster animation created for each use.</summary>
    public const string ToolSpinePath = "game_prefabs/toolSpine";

    /// <summary>Drawing layer of the booster panel.</summary>
    public const int ToolPanelOrder = 5;

    /// <summary>Drawing layer of the lifted booster button (above the panel and the tutorial overlay's own layer).</summary>
    public const int LiftedButtonOrder = 10;

    // the board draws above the panel while a booster aims, and its tiles take the taps above its pieces
    private const int AimBoardOrder = 6;
    private const int AimTileOrder = 7;

    /// <summary>The level from which each booster can be used.</summary>
    public static readonly int[] ToolUnlockLevels = [8, 14, 17, 19];

    /// <summary>Seconds from the tap to each booster's action.</summary>
    public static readonly float[] ToolActionDelays = [0.8f, 0.2f, 0.8f, 0.5f];

    // seconds the booster animation stays after the action
    private static readonly float[] ToolSpineAfter = [1f, 0.6f, 1f, 0.5f];

    private static readonly string[] ToolSounds = ["booster_hammer", "booster_glove", "booster_hammer", "booster_hammer"];

    private bool toolListeners;

    /// <summary>The level-start hand-off of the booster bar: stock, locks, badges, the four listeners, then the move offer.</summary>
    public void InitTool()
    {
        var events = EventManager.Instance;
        events.AddEventListener(StartLayer.BuyToolEvent, BuyToolAction);
        events.AddEventListener(SaveManager.ChangeCoinEvent, OnChangeCoin);
        ToolSwitch = false;
        m_toolIndex = -1;
        ReadToolStock();
        m_toolIcon = new Image[4];
        m_toolAdd = new Node[4];
        m_toolText = new Label[4];
        for (var i = 0; i < m_toolBtns.Length && i < 4; i++)
        {
            var btn = m_toolBtns[i];
            m_toolIcon[i] = btn.Find("icon")?.Get<Image>()!;
            m_toolAdd[i] = btn.Find("numbg")!;
            m_toolText[i] = btn.Find("numbg/Text")?.Get<Label>()!;
            if (Global.curLevel < ToolUnlockLevels[i])
            {
                if (btn.Get<Button>() is { } button)
                {
                    button.Interactable = false;
                }

                m_toolIcon[i]?.Node.SetActive(false);
                m_toolAdd[i]?.SetActive(false);
                btn.Find("suo")?.SetActive(true);
                continue;
            }

            ShowToolCount(i);
        }

        events.AddEventListener(HidePanelEvent, (Action<object?>)HidePanel);
        events.AddEventListener(BoostClickEvent, BoostClick);
        toolListeners = true;
        InitOutGameVideo();
    }

    /// <summary>The press of booster button <paramref name="index"/>.</summary>
    public void UseTool(int index)
    {
        if (!m_touchEnble || m_isWin || m_clearing || index < 0 || index > 3)
        {
            return;
        }

        // the free use is already chosen: a second press must neither end the tutorial nor drop the free mark
        if (m_toolFree[index] && m_toolIndex == index)
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        if (m_toolFree[index] && GuideSwitch)
        {
            m_toolIndex = index;
            ToolSwitch = true;
            AimBoard(true);
            LowerToolButton(index);
            HideGuide();
            ShowGuide();
            if (index == 3)
            {
                ShowPanel(3);
                SetToolButtonsInteractable(false);
                GuideSwitch = true;
                Guide_Arr[0][0] = 1;
                if (m_toolPanel?.Get<ToolPanel>()?.shuffleBtn?.Node is { } shuffle)
                {
                    AddJianTou(shuffle);
                }
            }

            return;
        }

        if (m_toolNums[index] < 1)
        {
            var layer = Core.UI.StandInLayer.Open(BoosterLayerPath, Global.UIRoot, "BoosterLayer");
            if (layer.Get<BoosterLayer>() is { } purchase)
            {
                purchase.InitTool(index + 3);
                purchase.ShowCoin();
            }

            return;
        }

        if (m_toolIndex != -1)
        {
            HidePanel();
            return;
        }

        m_toolIndex = index;
        ToolSwitch = true;
        AimBoard(true);
        ShowPanel(index);
    }

    /// <summary>Opens the booster panel for booster <paramref name="index"/>: its light and title, the button lifted above it with its glow.</summary>
    public void ShowPanel(int index)
    {
        if (m_toolPanel == null || index < 0 || index >= m_toolBtns.Length)
        {
            return;
        }

        m_toolPanel.SetActive(true);
        m_toolPanel.SetAsLastSibling();
        var btn = m_toolBtns[index];
        var panel = m_toolPanel.Get<ToolPanel>();
        panel?.SetLightPos(btn.WorldPosition);
        panel?.SetTitle(index);
        m_toolPanel.Get<Image>()?.Alpha = 0.8f;
        btn.SortingOrder = LiftedButtonOrder;
        btn.Find("guang")?.SetActive(true);
        if (index < m_toolAdd.Length)
        {
            m_toolAdd[index]?.SetActive(false);
        }
    }

    /// <summary>The "HidePanel" listener.</summary>
    public void HidePanel(object? info) => HidePanel();

    /// <summary>Closes the booster panel and clears the selection.</summary>
    public void HidePanel()
    {
        if (m_toolPanel != null)
        {
            m_toolPanel.Get<Image>()?.Alpha = 0f;
            m_toolPanel.SetActive(false);
        }

        if (m_toolIndex >= 0 && m_toolIndex < m_toolBtns.Length)
        {
            LowerToolButton(m_toolIndex);
            if (m_toolIndex < m_toolAdd.Length && !m_toolFree[m_toolIndex])
            {
                m_toolAdd[m_toolIndex]?.SetActive(true);
            }
        }

        m_toolIndex = -1;
        ToolSwitch = false;
        AimBoard(false);
    }

    /// <summary>
    /// The "BoostClick" listener: the selected booster acts on the cell (x = r, y = c). The booster and the cell are
    /// taken now, as the panel closes (and the selection clears) before the action runs.
    /// </summary>
    public void BoostClick(object? info)
    {
        if (info is not Vector3 cell || m_toolIndex < 0 || m_toolIndex > 3 || m_isWin || !ToolSwitch)
        {
            return;
        }

        var r = (int)cell.X;
        var c = (int)cell.Y;
        if (!IsInBoard(r, c))
        {
            return;
        }

        var tool = m_toolIndex;
        if (GuideSwitch)
        {
            if (Guide_Arr[r][c] != 1)
            {
                return;
            }

            GuideSwitch = false;
            Guide_Arr[r][c] = 0;
            HideGuide();
            if (tool == 3)
            {
                SetToolButtonsInteractable(true);
            }
        }

        // only the free use of the tutorial is given back (a bought booster aimed at a marked cell is spent), and
        // it is given back however its step ended, so the stock never goes below nothing
        if (m_toolFree[tool])
        {
            SetToolNoFree(tool);
            SaveManager.Instance.AddTool(tool + 4, 1);
            m_toolNums[tool]++;
        }

        m_touchEnble = false;
        m_clearing = true;
        var grass = false;
        foreach (var goal in m_collectTargets)
        {
            grass |= goal.type == GoalCode.GrassedCell;
        }

        AudioManger.getInstance().PlaySound(ToolSounds[tool], 0f, false);
        var spine = Templates.Instantiate(ToolSpinePath, m_actionRoot ?? Node);
        var skeleton = spine.GetInChildren<SkeletonAnimation>(true);
        skeleton?.SpritePath = "Reward/tool" + (4 + tool).ToString(CultureInfo.InvariantCulture);
        SaveManager.Instance.UseTool(tool + 4, 1);
        Global.gameBoosts[tool]++;
        switch (tool)
        {
            case 0:
                spine.LocalPosition = GetPoint(r, c);
                skeleton?.SetAnimation(0, "animation", false);
                spine.RotateTo(35f, 0.4f).SetEase(Ease.InBack);
                Scheduler.Delay(spine, 2f, spine.Destroy);
                break;
            case 1:
                spine.LocalPosition = new Vector3(-180f, GetPoint(r, c).Y - 215f, 0f);
                skeleton?.SetAnimation(0, "Box", false);
                break;
            case 2:
                spine.LocalPosition = new Vector3(GetPoint(r, c).X - 270f, GetPoint(r, 0).Y + 150f, 0f);
                skeleton?.SetAnimation(0, "Fire", false);
                spine.Find("CannonEff")?.SetActive(true);
                break;
            default:
                spine.LocalPosition = new Vector3(-220f, -100f, 0f);
                skeleton?.SetAnimation(0, "Dice", false);
                spine.Find("DiceEff1")?.SetActive(true);
                spine.Find("DiceEff2")?.SetActive(true);
                break;
        }

        Scheduler.Delay(Node, ToolActionDelays[tool], () =>
        {
            ToolAction(tool, r, c, grass);
            Scheduler.Delay(spine, ToolSpineAfter[tool], spine.Destroy);
        });

        SaveManager.Instance.SaveGameData();
        m_toolNums[tool]--;
        ShowToolCount(tool);
        HidePanel();
    }

    /// <summary>
    /// The "BuyToolAction" listener: a purchase row of the booster window (3..6 are the in-level boosters); the
    /// bought booster's count shows and it is selected at once. Rows of the pre-level boosters are ignored.
    /// </summary>
    public void BuyToolAction(object? info)
    {
        var row = info is int n ? n : -1;
        var index = row - 3;
        Log.Info("index " + index.ToString(CultureInfo.InvariantCulture));
        if (index < 0 || index > 3)
        {
            return;
        }

        ReadToolStock();
        ShowToolCount(index);
        UseTool(index);
    }

    /// <summary>The "ChangeCoin" listener: the stock is read again and every booster in stock shows its count.</summary>
    public void OnChangeCoin(object? info)
    {
        ReadToolStock();
        for (var i = 0; i < 4 && i < m_toolText.Length; i++)
        {
            if (m_toolNums[i] > 0 && Global.curLevel >= ToolUnlockLevels[i])
            {
                ShowToolCount(i);
            }
        }
    }

    /// <summary>Marks booster <paramref name="index"/>'s use as the tutorial's free one: the "Free" mark replaces its count.</summary>
    public void SetToolFree(int index)
    {
        if (index < 0 || index > 3)
        {
            return;
        }

        if (index < m_toolBtns.Length)
        {
            m_toolBtns[index].Find("freebg")?.SetActive(true);
        }

        if (index < m_toolAdd.Length)
        {
            m_toolAdd[index]?.SetActive(false);
        }

        m_toolFree[index] = true;
    }

    /// <summary>Withdraws the free use of booster <paramref name="index"/>: its count shows again.</summary>
    public void SetToolNoFree(int index)
    {
        if (index < 0 || index > 3)
        {
            return;
        }

        if (index < m_toolBtns.Length)
        {
            m_toolBtns[index].Find("freebg")?.SetActive(false);
        }

        if (index < m_toolAdd.Length)
        {
            m_toolAdd[index]?.SetActive(true);
        }

        m_toolFree[index] = false;
    }

    /// <summary>Removes the listeners the booster bar registered.</summary>
    protected void RemoveToolListeners()
    {
        if (!toolListeners)
        {
            return;
        }

        var events = EventManager.Instance;
        events.RemoveEventListener(StartLayer.BuyToolEvent, BuyToolAction);
        events.RemoveEventListener(SaveManager.ChangeCoinEvent, OnChangeCoin);
        events.RemoveEventListener(HidePanelEvent, (Action<object?>)HidePanel);
        events.RemoveEventListener(BoostClickEvent, BoostClick);
        toolListeners = false;
    }

    private void ToolAction(int tool, int r, int c, bool grass)
    {
        switch (tool)
        {
            case 0:
                m_touchEnble = true;
                m_clearing = false;
                HammerAction(r, c);
                if (grass)
                {
                    SetGrassBg(r, c);
                    DoGrass();
                }

                ClearItem(r, c, true);
                break;
            case 1:
                if (grass)
                {
                    SetGrassRow(c);
                    DoGrass();
                }

                MatchRow(0, c, false);
                DoClear(true);
                break;
            case 2:
                if (grass)
                {
                    SetGrassCol(r);
                    DoGrass();
                }

                MatchCol(r, 0, false);
                DoClear(true);
                break;
            default:
                ExchangeBox();
                break;
        }
    }

    private void ReadToolStock()
    {
        var wallet = SaveManager.Instance.GetWalletData();
        m_toolNums[0] = wallet.tool_game_1.num;
        m_toolNums[1] = wallet.tool_game_2.num;
        m_toolNums[2] = wallet.tool_game_3.num;
        m_toolNums[3] = wallet.tool_game_4.num;
    }

    // the count, or the buy badge with no number when the stock is empty
    private void ShowToolCount(int i)
    {
        if (i >= m_toolAdd.Length || m_toolAdd[i] == null)
        {
            return;
        }

        if (m_toolAdd[i].Get<Image>() is { } badge)
        {
            badge.SpritePath = m_toolNums[i] < 1 ? ToolBarTemplates.BuyBadge : ToolBarTemplates.CountBadge;
        }

        if (i < m_toolText.Length && m_toolText[i] != null)
        {
            m_toolText[i].Text = m_toolNums[i] < 1 ? "" : m_toolNums[i].ToString(CultureInfo.InvariantCulture);
        }

        if (!m_toolFree[i])
        {
            m_toolAdd[i].SetActive(true);
        }
    }

    private void LowerToolButton(int index)
    {
        if (index < 0 || index >= m_toolBtns.Length)
        {
            return;
        }

        var btn = m_toolBtns[index];
        btn.SortingOrder = null;
        btn.Find("guang")?.SetActive(false);
    }

    // the booster buttons and the panel's own button; a locked booster stays locked
    private void SetToolButtonsInteractable(bool on)
    {
        if (m_toolPanel?.Get<ToolPanel>() is { } panel)
        {
            panel.interactable = on;
        }

        for (var i = 0; i < m_toolBtns.Length && i < 4; i++)
        {
            if (m_toolBtns[i].Get<Button>() is { } button)
            {
                button.Interactable = on && Global.curLevel >= ToolUnlockLevels[i];
            }
        }
    }

    // while a booster aims, the board shows above the panel and its tiles take the taps
    private void AimBoard(bool on)
    {
        if (m_boardLayer == null)
        {
            return;
        }

        m_boardLayer.SetActive(on);
        m_boardLayer.SortingOrder = on ? AimTileOrder : null;
        if (m_boardLayer.Parent is { } boardRoot)
        {
            boardRoot.SortingOrder = on ? AimBoardOrder : null;
        }

        foreach (var tile in m_boardLayer.Children)
        {
            tile.Get<Image>()?.Alpha = on ? 0.22f : 1f;
        }
    }
}
