using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// The hit panel, made for each opponent hit: it drops from the top with both cards, the opponent's punch flies to
/// the player's card, whose hit points count down, and after 3 s it goes up again. A knockout of the player then
/// opens the duel window: at once on the main screen, after the level from within one.
/// </summary>
public sealed class BoxingDuelPanel : Behaviour
{
    /// <summary>Fired when the panel goes while a duel window shows the duel.</summary>
    public const string UserAttactEvent = "pvp_user_attact";

    /// <summary>Height of the panel's lower edge above the screen's top edge while it is away.</summary>
    public const float AwayY = 10f;

    /// <summary>Depth of the panel's lower edge below the screen's top edge while it shows.</summary>
    public const float ShownY = -240f;

    /// <summary>Seconds from the panel's creation to its way back up.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>The player's card.</summary>
    public BoxingUserItem? ownItem;

    /// <summary>The opponent's card.</summary>
    public BoxingUserItem? userItem;

    /// <summary>The opponent's punch.</summary>
    public Node? liziObj;

    private int after;

    /// <summary>The panel's local y for an anchored y measured from the screen's top edge.</summary>
    public static float Anchored(float y) => (Stage.DesignHeight / 2f) + y;

    /// <summary>The punch flies to the player's card in 0.5 s; the card shakes and counts down to <paramref name="hp"/>.</summary>
    public void DoPkAction(int hp)
    {
        AudioManger.getInstance().PlaySound("pvp_attact", 0f, false);
        if (liziObj == null || ownItem == null)
        {
            ownItem?.SetHp(hp, true);
            return;
        }

        liziObj.SetActive(true);
        liziObj.MoveTo(ownItem.Node.WorldPosition, 0.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            liziObj.SetActive(false);
            ownItem.ShakeFrame();
            ownItem.SetHp(hp, true);
        });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var s = BaseUI.NarrowScreenScale(Stage.Aspect);
        Node.LocalScale = new Vector3(s, s, 1f);
        var d = BoxingDuelManager.Instance.GetBoxingDuelData();
        ownItem?.InitOwn();
        userItem?.InitUser();
        after = BoxingDuelManager.OwnHp(d);
        var before = Math.Clamp((long)d.MaxHp - d.userLightNum + d.userLightGet, 0, int.MaxValue);
        ownItem?.SetHp((int)before, false);
        userItem?.SetHp(BoxingDuelManager.UserHp(d), false);
        liziObj?.SetActive(false);
        Node.LocalXY = new Vector2(Node.LocalXY.X, Anchored(AwayY));
        Node.LocalMoveYTo(Anchored(ShownY), 0.3f).OnComplete(() => DoPkAction(after));
        Invoke(() => Node.LocalMoveYTo(Anchored(AwayY), 0.3f).OnComplete(Leave), ShowSeconds);
    }

    private void Leave()
    {
        Node.Destroy();
        if (BoxingDuelManager.isPvPLayer)
        {
            EventManager.Instance.TriggerEvent(UserAttactEvent);
        }

        if (after != 0)
        {
            return;
        }

        if (Global.isGaming)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.BoxingFinish);
        }
        else if (!BoxingDuelManager.isPvPLayer)
        {
            Templates.Instantiate(BoxingBtn.WindowPath, Global.UIRoot);
        }
    }
}
