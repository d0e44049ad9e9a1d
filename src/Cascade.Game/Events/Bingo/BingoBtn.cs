using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Events.Bingo;

/// <summary>
/// The Lucky Bingo button of the main screen's left column: the countdown to the end of the run's half, and a red dot
/// that reads "2" or "1" for boxes waiting to be claimed, or "!" with cards in hand. It opens the bingo window, refreshes
/// its dot on "update_card_num", and hides once the run is over.
/// </summary>
public sealed class BingoBtn : EventCountdownButton
{
    /// <summary>The event that refreshes the dot (cards added, the window closed).</summary>
    public const string UpdateCardNumEvent = "update_card_num";

    /// <summary>The red dot.</summary>
    public Node? m_dotObj;

    /// <summary>The dot's text.</summary>
    public Label? m_dotText;

    /// <summary>The dot's pictures: 0 with cards in hand, 1 for boxes to claim.</summary>
    public string[] dotSprs = ["", ""];

    private readonly Action onUpdate;

    /// <summary>A button; its listener is made once.</summary>
    public BingoBtn() => onUpdate = UpdateCardNum;

    /// <summary>
    /// What the dot shows for a card state: two bingos with a box unclaimed, "2" (none claimed) or "1", on the box
    /// picture; one bingo with its box unclaimed, "1"; else "!" on the card picture with cards in hand; else nothing.
    /// </summary>
    public static (bool Shown, int Sprite, string Text) DotOf(GameProgress p)
    {
        if (p.bingoCount == 2 && p.bingoRewardGet < 3)
        {
            return (true, 1, p.bingoRewardGet == 0 ? "2" : "1");
        }

        if (p.bingoCount == 1 && p.bingoRewardGet == 0)
        {
            return (true, 1, "1");
        }

        return p.bingoCardNum > 0 ? (true, 0, "!") : (false, 0, "");
    }

    /// <summary>Refreshes the dot from the save.</summary>
    public void UpdateCardNum()
    {
        var (shown, sprite, text) = DotOf(SaveManager.Instance.GetGameProgress());
        m_dotObj?.SetActive(shown);
        if (shown)
        {
            m_dotObj?.Get<Image>()?.SpritePath = dotSprs.Length > sprite ? dotSprs[sprite] : null;
            m_dotText?.Text = text;
        }
    }

    /// <summary>The click: the button sound, then the bingo window.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        Templates.Instantiate(LuckyBingo.TemplatePath, Global.UIRoot);
    }

    /// <inheritdoc />
    protected override long SecondsLeft() => ActivityManager.HalfSecondsLeft(Clock.Now, SaveManager.Instance.GetGameProgress().bingo_type);

    /// <inheritdoc />
    protected override bool HasEnded(long seconds) => seconds <= 0 || SaveManager.Instance.GetGameProgress().bingo_finish;

    /// <inheritdoc />
    protected override void OnEnded() => HideIcon();

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_isIcon)
        {
            Get<Button>()?.OnClick.AddListener(OnShowLayer);
            EventManager.Instance.AddEventListener(UpdateCardNumEvent, onUpdate);
            UpdateCardNum();
        }

        StartTicking();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_isIcon)
        {
            EventManager.Instance.RemoveEventListener(UpdateCardNumEvent, onUpdate);
        }
    }
}
