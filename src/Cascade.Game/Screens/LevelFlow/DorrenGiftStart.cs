using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>The win-streak gift on the start screen: the box of the current streak and its marks; a tap opens the gift's information layer.</summary>
public sealed class DorrenGiftStart : Behaviour
{
    /// <summary>The box button.</summary>
    public Button? m_boxBtn;

    /// <summary>The information button.</summary>
    public Button? m_infoBtn;

    /// <summary>The progress bar (not changed).</summary>
    public Image? m_jingduImage;

    /// <summary>Box pictures by streak 0..3.</summary>
    public string[] m_boxSps = [.. Enumerable.Range(0, 4).Select(FlowArt.StreakBox)];

    /// <summary>The three progress marks.</summary>
    public Node[] fillObjs = [];

    /// <inheritdoc />
    protected override void Start()
    {
        m_boxBtn?.OnClick.AddListener(ShowGiftLayer);
        m_infoBtn?.OnClick.AddListener(ShowGiftLayer);
        var streak = Math.Clamp(SaveManager.Instance.GetSingleData().winCount, 0, WinLayer.MaxStreak);
        if (streak >= 1 && m_boxBtn?.Get<Image>() is { } box)
        {
            box.SpritePath = m_boxSps[streak];
            box.SetNativeSize();
        }

        for (var i = 0; i < fillObjs.Length; i++)
        {
            fillObjs[i].SetActive(i < streak);
        }
    }

    /// <summary>Opens the gift layer in the start screen's place.</summary>
    public void ShowGiftLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        var layer = FlowScreens.Open(FlowScreens.DoreenGiftPath, Global.UIRoot);
        var startLayer = Node.Parent?.Parent;
        if (layer.Get<BaseUI>() is { } gift && startLayer != null)
        {
            gift.preObj = startLayer;
            startLayer.SetActive(false);
        }
    }
}
