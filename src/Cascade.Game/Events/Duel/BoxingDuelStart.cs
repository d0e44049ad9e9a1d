using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// The duel window: both fighter cards, and by the duel's state a start button (no duel: it rolls an opponent and
/// starts the duel), a play button (running: the level start), the result with a claim (won) or a take-it button
/// (lost). Opening it on pending hits first plays the player's punch; while it shows an open duel, every opponent hit
/// counts the player's card down.
/// </summary>
public sealed class BoxingDuelStart : BaseUI
{
    /// <summary>The window's template.</summary>
    public const string TemplatePath = BoxingBtn.WindowPath;

    /// <summary>The captions of the main button's pictures: start, play, after a loss, after a win.</summary>
    public static readonly string[] ButtonTexts = ["Start", "Play", "OK", "Claim"];

    /// <summary>The background.</summary>
    public Image? bgImage;

    /// <summary>The frame.</summary>
    public Image? kuangImage;

    /// <summary>The backgrounds: 0 no duel, 1 running, 2 won, 3 lost.</summary>
    public string[] bgSprtes = [];

    /// <summary>The frames, indexed as the backgrounds.</summary>
    public string[] kuangSprtes = [];

    /// <summary>The main button's pictures: 0 start, 1 play, 2 after a loss, 3 after a win.</summary>
    public string[] btnSprites = [];

    /// <summary>The main button's caption, following its picture.</summary>
    public Label? btnText;

    /// <summary>The blue decoration.</summary>
    public Image? girlImage1;

    /// <summary>Its pictures: 0 normal, 1 after a loss.</summary>
    public string[] blueGirlSprites = [];

    /// <summary>The red decoration.</summary>
    public Image? girlImage2;

    /// <summary>Its pictures: 0 normal, 1 after a win.</summary>
    public string[] redGirlSprites = [];

    /// <summary>The main button; its parent node shows and hides as a whole.</summary>
    public Button? startBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The info button.</summary>
    public Button? infoBtn;

    /// <summary>The player's card.</summary>
    public BoxingUserItem? ownItem;

    /// <summary>The opponent's card.</summary>
    public BoxingUserItem? userItem;

    /// <summary>A loss is shown: the main button clears the duel.</summary>
    public bool isFinish;

    /// <summary>A win is shown: the main button claims.</summary>
    public bool isClaim;

    /// <summary>The stage table.</summary>
    public BookConfigs? m_config;

    /// <summary>The lightning of a duel start.</summary>
    public Node? shandianObj;

    /// <summary>The player's punch.</summary>
    public Node? blueQuan;

    /// <summary>The loss banner.</summary>
    public Image? youfailedObj;

    /// <summary>The win banner.</summary>
    public Image? youwinObj;

    private static BoxingDuelManager Manager => BoxingDuelManager.Instance;

    private Node? StartNode => startBtn?.Node.Parent;

    /// <summary>
    /// Fills the window from the record: the cards (the opponent's hit points before any pending hits), the open
    /// duel's pictures, the judgement of a finished duel; then the pending punch, or the result at once.
    /// </summary>
    public void InitData()
    {
        var d = Manager.GetBoxingDuelData();
        ownItem?.InitOwn();
        userItem?.InitUser();
        if (!d.isStart)
        {
            SetMainButton(0);
        }

        if (d.isOpen)
        {
            SetPictures(1);
            SetMainButton(1);
            BoxingDuelManager.isPvPLayer = true;
        }

        ownItem?.SetHp(BoxingDuelManager.OwnHp(d), false);
        userItem?.SetHp((int)Math.Clamp((long)d.curLightGet + d.MaxHp - d.ownLightGet, 0, int.MaxValue), false);
        BoxingDuelManager.Judge(d);
        if (d.curLightGet <= 0)
        {
            SetWinLose();
            return;
        }

        d.curLightGet = 0;
        Manager.SaveData();
        var target = BoxingDuelManager.UserHp(d);
        if (d.MaxHp - (long)d.ownLightGet <= 0)
        {
            // a knockout: the result must be taken
            ShowButtons(false);
        }

        AudioManger.getInstance().PlaySound("pvp_attact", 0f, false);
        if (blueQuan == null || userItem == null)
        {
            userItem?.SetHp(target, true);
            SetWinLose();
            return;
        }

        blueQuan.SetActive(true);
        blueQuan.MoveTo(userItem.Node.WorldPosition, 0.5f).SetDelay(0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            blueQuan.SetActive(false);
            userItem.ShakeFrame();
            userItem.SetHp(target, true);
            SetWinLose();
        });
    }

    /// <summary>
    /// Shows the result ("pvp_start_game" first): a loss or a win with its cross-fade, pictures, badges, sound and
    /// banner; a duel without result gives the win mark to the leader (the player on a tie).
    /// </summary>
    public void SetWinLose()
    {
        EventManager.Instance.TriggerEvent(BoxingStartBtnCtrl.StartGameEvent);
        var d = Manager.GetBoxingDuelData();
        switch (d.gameStutas)
        {
            case -1:
                ShowButtons(false);
                isFinish = true;
                SetBgCopyAction(3, 0.3f, 0.5f, () => ShowResult(3, girlImage1, blueGirlSprites, 2, userItem, ownItem, "pvp_lose"));
                Banner(youfailedObj);
                break;
            case 1:
                SetBgCopyAction(2, 0.3f, 0.2f, () =>
                {
                    ShowResult(2, girlImage2, redGirlSprites, 3, ownItem, userItem, "pvp_win");
                    isClaim = true;
                });
                Banner(youwinObj);
                break;
            default:
                var opponentLeads = d.ownLightGet < d.userLightNum;
                userItem?.winObj?.SetActive(opponentLeads);
                ownItem?.winObj?.SetActive(!opponentLeads);
                break;
        }
    }

    /// <summary>
    /// The cross-fade to background <paramref name="i"/>: a copy on the background fades in over
    /// <paramref name="fadett"/> after <paramref name="delaytt"/>, goes, and <paramref name="action"/> runs.
    /// </summary>
    public void SetBgCopyAction(int i, float fadett, float delaytt, Action? action)
    {
        if (bgImage == null)
        {
            Invoke(() => action?.Invoke(), fadett + delaytt);
            return;
        }

        var image = LayerBuilder.StillPicture(bgImage.Node, "bgCopy", Pick(bgSprtes, i) ?? bgImage.SpritePath, bgImage.Node.Size, Vector2.Zero);
        var copy = image.Node;
        Utils.DoFade(image, 0f, 1f, fadett, delaytt, () =>
        {
            copy.Destroy();
            action?.Invoke();
        });
    }

    /// <summary>
    /// The main button: no duel rolls an opponent and starts the duel; a shown loss clears the duel; a running duel
    /// opens the level start; a shown win hides the window behind the chest of the stage's rewards and claims.
    /// </summary>
    public void OnStartEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        var d = Manager.GetBoxingDuelData();
        if (!d.isOpen)
        {
            ShowButtons(false);
            youfailedObj?.Node.SetActive(false);
            youwinObj?.Node.SetActive(false);
            if (userItem != null)
            {
                userItem.RollingAction(OnStartDuel);
            }
            else
            {
                OnStartDuel();
            }

            AudioManger.getInstance().PlaySound("pvp_player", 0f, false);
        }
        else if (isFinish)
        {
            ResetBoxingGame(false);
        }
        else if (!isClaim)
        {
            Node.Destroy();
            var start = StandInLayer.Open("UI/layer/StartLayer", Global.UIRoot, "Start Level");
            (start.Get<UIInterface>() ?? start.Add<UIInterface>()).SetFirst();
        }
        else
        {
            Node.SetActive(false);
            if (BoxingDuelManager.StageOf(m_config, d.level) is { } step)
            {
                Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot).Get<BoxReward>()?.SetRewardNoBox(ResetBoxingGame, step, Global.startBtnPos);
                Manager.Claim(m_config);
            }
            else
            {
                Manager.Claim(m_config);
                ResetBoxingGame(false);
            }
        }
    }

    /// <summary>
    /// The opponent roll's end: the close and info buttons come back, the duel starts, both cards at full hit points,
    /// the lightning and the cross-fade to the running duel; the weekend's first duel then brings its welcome gift.
    /// </summary>
    public void OnStartDuel()
    {
        ShowCloseAndInfo(true);
        var first = Manager.StartDuel(m_config);
        ownItem?.SetMaxHp();
        userItem?.SetMaxHp();
        shandianObj?.SetActive(true);
        SetBgCopyAction(1, 0.3f, 0.5f, () =>
        {
            StartNode?.SetActive(false);
            SetMainButton(1);
            PopStartNode();
            SetPictures(1);
            shandianObj?.SetActive(false);
            if (first && BoxingDuelManager.GrantWelcomeGift(m_config) is { } gift)
            {
                Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot).Get<BoxReward>()?.SetRewardNoBox(null, gift, Global.lifePos);
            }
        });
    }

    /// <summary>Back to no duel (the chest's callback too; the flag is not read): the window's first look, the record cleared and saved.</summary>
    public void ResetBoxingGame(bool flag)
    {
        isFinish = false;
        isClaim = false;
        Node.SetActive(true);
        ShowCloseAndInfo(true);
        youfailedObj?.Node.SetActive(false);
        youwinObj?.Node.SetActive(false);
        SetMainButton(0);
        SetPictures(0);
        SetGirl(girlImage1, blueGirlSprites, 0, 1f);
        SetGirl(girlImage2, redGirlSprites, 0, 1f);
        userItem?.ResetUserUI();
        ownItem?.ResetOwnUI();
        Manager.ResetDuel();
    }

    /// <summary>The info button: the rules pop-up, in this window's place until it closes.</summary>
    public void OnInfoEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        var guide = Templates.Instantiate(BoxingDuelGuide.TemplatePath, Global.UIRoot);
        guide.Get<BaseUI>()?.preObj = Node;
    }

    /// <summary>An opponent hit while the window shows the duel: the player's card counts down, then the result.</summary>
    public void OnUserAttact(object? info)
    {
        ownItem?.SetHp(BoxingDuelManager.OwnHp(Manager.GetBoxingDuelData()), true);
        SetWinLose();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        startBtn?.OnClick.AddListener(OnStartEvent);
        infoBtn?.OnClick.AddListener(OnInfoEvent);
        EventManager.Instance.AddEventListener(BoxingDuelPanel.UserAttactEvent, OnUserAttact);
        m_config = BookConfigs.Load(BoxingDuelManager.ConfigPath);
        InitData();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        BoxingDuelManager.isPvPLayer = false;
        EventManager.Instance.RemoveEventListener(BoxingDuelPanel.UserAttactEvent, OnUserAttact);
    }

    private static string? Pick(string[] sprites, int i) => i >= 0 && i < sprites.Length ? sprites[i] : null;

    private static void SetGirl(Image? girl, string[] sprites, int i, float scale)
    {
        if (girl == null)
        {
            return;
        }

        girl.SpritePath = Pick(sprites, i) ?? girl.SpritePath;
        girl.Node.KillTweens();
        girl.Node.ScaleTo(scale, 0.2f);
    }

    private static void Banner(Image? banner)
    {
        if (banner != null)
        {
            banner.Node.SetActive(true);
            Utils.DoFade(banner, 0f, 1f, 0.3f, 0.2f);
        }
    }

    // the result's pictures once the cross-fade has ended
    private void ShowResult(int state, Image? girl, string[] girlSprites, int button, BoxingUserItem? winner, BoxingUserItem? loser, string sound)
    {
        SetPictures(state);
        SetGirl(girl, girlSprites, 1, 0.8f);
        SetMainButton(button);
        PopStartNode();
        loser?.SetLose();
        winner?.SetWin();
        AudioManger.getInstance().PlaySound(sound, 0f, false);
    }

    private void SetPictures(int state)
    {
        if (Pick(bgSprtes, state) is { } back && bgImage != null)
        {
            bgImage.SpritePath = back;
        }

        if (Pick(kuangSprtes, state) is { } frame && kuangImage != null)
        {
            kuangImage.SpritePath = frame;
        }
    }

    private void SetMainButton(int i)
    {
        if (Pick(btnSprites, i) is { } sprite && startBtn?.Get<Image>() is { } image)
        {
            image.SpritePath = sprite;
        }

        if (i >= 0 && i < ButtonTexts.Length)
        {
            btnText?.Text = ButtonTexts[i];
        }
    }

    private void PopStartNode()
    {
        if (StartNode is { } node)
        {
            Utils.PopScale(node, 0f, 1f);
        }
    }

    // the main button, close and info; while they are hidden a tap beside the window does not close it
    private void ShowButtons(bool show)
    {
        StartNode?.SetActive(show);
        ShowCloseAndInfo(show);
    }

    private void ShowCloseAndInfo(bool show)
    {
        closeBtn?.Node.SetActive(show);
        infoBtn?.Node.SetActive(show);
        isPointer = show;
    }
}
