using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The book event's intro ("UI/book/BookTreasure1"): the progress header, the countdown and a play button that opens
/// the level start. In the drone half its background, play button and text speak of drones.
/// </summary>
public sealed class BookBeginLayer : BookHeaderLayer
{
    /// <summary>The drone half's detail text; {0} is the current step's needs.</summary>
    public const string DroneDetail = "Collect {0} Drones to win the reward! Complete all steps to win the Grand Prize!";

    /// <summary>The play button.</summary>
    public Button? m_playBtn;

    /// <summary>The play button's background.</summary>
    public Image? m_btnbg;

    /// <summary>The detail text.</summary>
    public Label? m_detailText;

    /// <summary>The drone half's background picture.</summary>
    public string? m_bgSprite;

    /// <summary>The drone half's play button picture.</summary>
    public string? m_bgbtnSprite;

    /// <summary>The header, and in the drone half the drone pictures and text.</summary>
    public void InitData()
    {
        BuildHeader();
        if (SaveManager.Instance.GetBookData().taskType != TaskType.drone)
        {
            return;
        }

        if (m_btnbg != null && m_bgbtnSprite != null)
        {
            m_btnbg.SpritePath = m_bgbtnSprite;
        }

        if (bg?.Get<Image>() is { } back && m_bgSprite != null)
        {
            back.SpritePath = m_bgSprite;
        }

        if (m_detailText != null && CurrentStep != null)
        {
            m_detailText.Text = string.Format(CultureInfo.InvariantCulture, DroneDetail, CurrentStep.needs);
        }
    }

    /// <summary>Play: the level start opens at the head of the layers; the layer that opened the intro and the intro go.</summary>
    public void OnPlayEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        var start = StandInLayer.Open("UI/layer/StartLayer", Global.UIRoot, "Start Level");
        (start.Get<UIInterface>() ?? start.Add<UIInterface>()).SetFirst();
        if (Node.Alive(preObj))
        {
            preObj!.Destroy();
        }

        Node.Destroy();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_playBtn?.OnClick.AddListener(OnPlayEvent);
        InitData();
    }
}
