using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Inbox;

/// <summary>
/// A row of the free-lives inbox: the member who helped and the button that takes the life. The heart pops in and
/// flies to the lives counter in 0.6 s; the life is added (and the game save written) when it lands, then the
/// row's callback marks the help used. The flight belongs to the layer root, so it ends also when the pop-up is
/// closed meanwhile. With full lives the row refuses with a tip and stays.
/// </summary>
public sealed class LiveItem : Behaviour
{
    /// <summary>The tip of a press with full lives.</summary>
    public const string FullTip = "Your lives are full.";

    /// <summary>The member who helped.</summary>
    public Label? m_nameText;

    /// <summary>Takes the life.</summary>
    public Button? m_addBtn;

    /// <summary>The help shown.</summary>
    public HelpInfo? m_info;

    /// <summary>The row's heart, copied for the flight.</summary>
    public Node? m_heartObj;

    /// <summary>Called with the help's id when its life has been added.</summary>
    public Action<int>? m_action;

    /// <summary>The life has been taken; further presses do nothing.</summary>
    public bool isClick;

    /// <summary>Shows a help and keeps the callback.</summary>
    public void InitData(HelpInfo info, Action<int> action)
    {
        ArgumentNullException.ThrowIfNull(info);
        m_info = info;
        m_action = action;
        if (m_nameText != null)
        {
            m_nameText.Text = info.userName ?? string.Empty;
        }
    }

    /// <summary>The take button: refused with full lives, else the flight starts (once).</summary>
    public void OnAddLivesEvent()
    {
        if (isClick)
        {
            return;
        }

        AudioManger.getInstance().PlaySound("button", 0f, false);
        if (LifeManager.Instance.IsFullLife())
        {
            TeamControl.ShowTip(FullTip, MyTeamView.TipPosition.X, MyTeamView.TipPosition.Y, MyTeamView.TipPosition.Z);
            return;
        }

        isClick = true;
        FlyLives();
    }

    /// <summary>
    /// The flight: the heart's copy pops in with a burst and the coin sound, flies to the lives counter, and where it
    /// lands the life is added and saved, the copy fades, and the callback gets the help's id. Lives that became full
    /// during the flight take nothing: the help stays in the inbox.
    /// </summary>
    public void FlyLives()
    {
        var root = Global.UIRoot;
        var id = m_info?.id ?? 0;
        var action = m_action;
        var from = (m_heartObj ?? Node).WorldPosition;
        var heart = (m_heartObj ?? Node).Clone(root);
        heart.WorldPosition = from;
        heart.SetActive(true);
        Core.Utils.Utils.PopScale(heart, 0f, 1f);
        Templates.Instantiate(ScreenTemplates.CoinCollect, root).WorldPosition = from;
        AudioManger.getInstance().PlaySound("coin_appear", 0f, false);
        var target = Global.lifePos;
        Tweens.Sequence(root)
            .AppendInterval(0.4f)
            .AppendCallback(() => heart.MoveTo(target, 0.6f))
            .AppendInterval(0.6f)
            .AppendCallback(() =>
            {
                Templates.Instantiate(ScreenTemplates.CoinCollect, root).WorldPosition = target;
                if (LifeManager.Instance.IsFullLife())
                {
                    Log.Info("free lives: the lives filled up during the flight; help " + id + " stays in the inbox");
                    isClick = false;
                }
                else
                {
                    LifeManager.Instance.AddLife(1);
                    SaveManager.Instance.SaveDataFile();
                    action?.Invoke(id);
                }

                if (heart.Get<Image>() is { } image)
                {
                    image.FadeTo(0f, 0.1f).OnComplete(heart.Destroy);
                }
                else
                {
                    heart.Destroy();
                }
            });
    }

    /// <inheritdoc />
    protected override void Start() => m_addBtn?.OnClick.AddListener(OnAddLivesEvent);
}
