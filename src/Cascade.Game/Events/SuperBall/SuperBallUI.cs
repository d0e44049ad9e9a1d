using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Events.SuperBall;

/// <summary>
/// The super ball window ("UI/SuperBall/SuperBall"): the balls counted, an info button to the rules and a play button
/// to the level start. On its first opening ever it darkens itself around the info button, with an arrow to it.
/// </summary>
public sealed class SuperBallUI : BaseUI
{
    /// <summary>The rules layer.</summary>
    public const string GuidePath = "UI/SuperBall/SuperBallGuide";

    /// <summary>The tutorial overlay.</summary>
    public const string MaskPath = "guide/GuideMaskPanel";

    /// <summary>The bar (fill).</summary>
    public Image? loadBar;

    /// <summary>The count text.</summary>
    public Label? numText;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The info button.</summary>
    public Button? infoBtn;

    /// <summary>The play button.</summary>
    public Button? playBtn;

    /// <summary>The first-open guide overlay while it exists.</summary>
    public GuideCtrl? gradeTip;

    /// <summary>The count; on the first opening ever the guide (saved once).</summary>
    public void InitUi()
    {
        var p = SaveManager.Instance.GetGameProgress();
        var c = SuperBallBtn.Shown(p);
        loadBar?.FillAmount = c / (float)SuperBallBtn.WinsNeeded;
        numText?.Text = SuperBallBtn.CountText(c);
        if (!p.superball_guide)
        {
            p.superball_guide = true;
            SaveManager.Instance.SaveGameData();
            GuideTip();
        }
    }

    /// <summary>The guide: the window darkens; 0.4 s later the info button stands lit in the overlay with the arrow 130 below it.</summary>
    public void GuideTip()
    {
        if (!Templates.Has(MaskPath))
        {
            return;
        }

        var overlay = Templates.Instantiate(MaskPath, Node);
        gradeTip = overlay.Get<GuideCtrl>();
        if (gradeTip == null)
        {
            overlay.Destroy();
            return;
        }

        gradeTip.Show(false, Vector3.Zero);
        gradeTip.ShowNoFrame(null);
        Scheduler.Delay(overlay, 0.4f, () =>
        {
            if (infoBtn == null || !Behaviour.Alive(gradeTip))
            {
                return;
            }

            infoBtn.Node.SetParent(overlay, keepWorld: true);
            gradeTip!.SetJiantouLocal(infoBtn.Node.LocalPosition - new Vector3(0f, 130f, 0f));
            gradeTip.SetJiantouRotation(0f, 0f, 0f);
        });
    }

    /// <summary>The info button: the guide goes (the button back in the window); the rules layer opens in this window's place until it closes.</summary>
    public void OnInfoEvent()
    {
        if (Behaviour.Alive(gradeTip))
        {
            if (infoBtn != null && bg != null)
            {
                infoBtn.Node.SetParent(bg, keepWorld: true);
            }

            gradeTip!.Node.Destroy();
            gradeTip = null;
        }

        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        var rules = StandInLayer.Open(GuidePath, Global.UIRoot, "Super Ball Rules");
        rules.Get<BaseUI>()?.preObj = Node;
    }

    /// <summary>Play: the window goes and the level start opens at the head of the layers.</summary>
    public void OnPlayEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        Node.Destroy();
        var start = StandInLayer.Open("UI/layer/StartLayer", Global.UIRoot, "Start Level");
        (start.Get<UIInterface>() ?? start.Add<UIInterface>()).SetFirst();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        infoBtn?.OnClick.AddListener(OnInfoEvent);
        playBtn?.OnClick.AddListener(OnPlayEvent);
        InitUi();
    }
}
