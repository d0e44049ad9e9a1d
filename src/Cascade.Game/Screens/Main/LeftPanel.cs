using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The left column of the main page: the free-coin video button with today's uses left (five a day), shown only
/// while rewarded videos may be offered and uses are left. Below the book-event level the column sits 120 higher.
/// </summary>
public sealed class LeftPanel : Behaviour
{
    /// <summary>Uses of the free-coin video a day.</summary>
    public const int UsesPerDay = 5;

    /// <summary>The free-coin video button.</summary>
    public Node? m_freeCoinBtn;

    /// <summary>Its count label.</summary>
    public Label? freeCountText;

    private readonly Action refresh;

    /// <summary>A column; its listener is made once.</summary>
    public LeftPanel() => refresh = Refresh;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Global.curLevel < GameConfig.Instance.OpenBooksLevel)
        {
            Node.LocalPosition += new Vector3(0f, 120f, 0f);
        }

        if (m_freeCoinBtn == null)
        {
            return;
        }

        var visible = false;
        if (SDKApiToolClass.Instance.isOpenRewardAds())
        {
            var manager = VideoManager.Instance;
            var step = manager.GetVideoData().freeCoinData ??= new VideoStep(Clock.Now, 0, UsesPerDay);
            if (Core.Utils.Utils.DayDifference(Clock.Now, step.dateTime) != 0)
            {
                step.dateTime = Clock.Now;
                step.count = UsesPerDay;
                manager.SaveData();
            }

            if (freeCountText != null)
            {
                freeCountText.Text = step.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            visible = step.count != 0;
        }

        m_freeCoinBtn.SetActive(visible);
        m_freeCoinBtn.Get<Button>()?.OnClick.AddListener(OnClickShowVideoLayer);

        // every closing layer fires "ChangeCoin": the free-coin pop-up's videos show in the count at once
        EventManager.Instance.AddEventListener(BaseUI.ChangeCoinEvent, refresh);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(BaseUI.ChangeCoinEvent, refresh);

    // the uses left as the offer timer file holds them now
    private void Refresh()
    {
        if (m_freeCoinBtn == null || !SDKApiToolClass.Instance.isOpenRewardAds() || VideoManager.Instance.GetVideoData().freeCoinData is not { } step)
        {
            return;
        }

        if (freeCountText != null)
        {
            freeCountText.Text = step.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        m_freeCoinBtn.SetActive(step.count != 0);
    }

    /// <summary>The free-coin button: the button sound, then the free-coin video layer.</summary>
    public void OnClickShowVideoLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        StandInLayer.Open("UI/layer/VideoLayer", Global.UIRoot, "Free Coins");
    }

    /// <summary>The daily layer, for a layout to bind.</summary>
    public void OnClickShowDailyLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        StandInLayer.Open("UI/layer/DailyLayer", Global.UIRoot, "Daily");
    }
}
