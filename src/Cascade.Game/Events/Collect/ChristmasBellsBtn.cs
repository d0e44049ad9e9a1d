using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// The bells twin's button: a countdown to Friday 00:00 that ends at one second or less; while a box waits its icon
/// shows the open picture and the countdown hides. It opens "UI/pack/ChristmasBells". No layout places it.
/// </summary>
public sealed class ChristmasBellsBtn : EventCountdownButton
{
    /// <summary>The icon.</summary>
    public Image? m_icon;

    /// <summary>The icon's pictures: 0 a box waits, 1 collecting.</summary>
    public string[] openSprite = ["", ""];

    private readonly Action onLanded;

    /// <summary>A button; its listener is made once.</summary>
    public ChristmasBellsBtn() => onLanded = SetOpen;

    /// <summary>Refreshes the icon and the countdown's visibility at once.</summary>
    public void SetOpen()
    {
        var claimable = ActivityManager.Instance.CaarnieHasReward();
        m_icon?.SpritePath = openSprite.Length > 1 ? openSprite[claimable ? 0 : 1] : null;
        m_timeText?.Node.SetActive(!claimable);
    }

    /// <summary>The click: the button sound, then the bells window.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        Templates.Instantiate(ChristmasBells.TemplatePath, Global.UIRoot);
    }

    /// <inheritdoc />
    protected override long SecondsLeft()
    {
        var now = Clock.Now;
        return ((5 - (int)now.DayOfWeek) * 86400L) - (long)now.TimeOfDay.TotalSeconds;
    }

    /// <inheritdoc />
    protected override bool HasEnded(long seconds) => seconds <= 1;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_isIcon)
        {
            Get<Button>()?.OnClick.AddListener(OnShowLayer);
            EventManager.Instance.AddEventListener(CaarnieRewardBtn.GetCarnieLvEvent, onLanded);
        }

        SetOpen();
        StartTicking();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_isIcon)
        {
            EventManager.Instance.RemoveEventListener(CaarnieRewardBtn.GetCarnieLvEvent, onLanded);
        }
    }
}
