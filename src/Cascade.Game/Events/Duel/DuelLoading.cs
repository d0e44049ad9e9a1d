using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Screens.Main;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// The loading overlay of a duel level: both fighter cards with their hit points slide in from the sides while the
/// board loads, and slide out again as the board starts. The way back to the main screen is the ordinary overlay.
/// </summary>
public sealed class DuelLoading : Behaviour
{
    /// <summary>The overlay's template.</summary>
    public const string TemplatePath = "UI/BoxingDuel/DuelLoading";

    /// <summary>The player's card.</summary>
    public BoxingUserItem? ownItem;

    /// <summary>The opponent's card.</summary>
    public BoxingUserItem? userItem;

    private CanvasGroup Group => Node.Get<CanvasGroup>()!;

    /// <summary>Makes an overlay under <paramref name="parent"/>, its cards filled.</summary>
    public static DuelLoading Create(Node? parent)
    {
        if (!Templates.Has(TemplatePath))
        {
            DuelScreens.Register();
        }

        return Templates.Instantiate(TemplatePath, parent).Get<DuelLoading>()!;
    }

    /// <summary>
    /// Into a duel level: the cards come in from 600 units beyond the other side to x = -53 (the player) and 53 (the
    /// opponent) in 0.5 s, the overlay fades in over 0.3 s; the board's bundles open, and 2 s later the board loads.
    /// </summary>
    public void EnterPKGame()
    {
        Slide(ownItem, 600f, -53f, 0.5f, Ease.OutBack);
        Slide(userItem, -600f, 53f, 0.5f, Ease.OutBack);
        Utils.DoFade(Group, 0f, 1f, 0.3f, 0f);
        ABManager.Instance.LoadFromFile("effect");
        ABManager.Instance.LoadFromFile("element_prefabs");
        Invoke(() =>
        {
            LoadingLayer.loading = true;
            Scenes.Load(LoadingLayer.GameScene);
        }, 2f);
    }

    /// <summary>
    /// The board has started: the cards leave to x = -353 and 353 in 0.3 s, the overlay fades out over 0.3 s after
    /// 0.1 s and goes, then <paramref name="action"/> runs.
    /// </summary>
    public void Hide(Action? action)
    {
        SlideTo(ownItem, -353f, 0.3f, Ease.InBack);
        SlideTo(userItem, 353f, 0.3f, Ease.InBack);
        LoadingLayer.loading = false;

        // the board is usable while the overlay fades
        Node.Get<Image>()?.Touchable = false;
        Utils.DoFade(Group, 1f, 0f, 0.3f, 0.1f, () =>
        {
            Node.Destroy();
            action?.Invoke();
        });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var d = BoxingDuelManager.Instance.GetBoxingDuelData();
        ownItem?.InitOwn();
        userItem?.InitUser();
        ownItem?.SetHp(BoxingDuelManager.OwnHp(d), false);
        userItem?.SetHp(BoxingDuelManager.UserHp(d), false);
    }

    private static void Slide(BoxingUserItem? card, float offset, float x, float seconds, Ease ease)
    {
        if (card == null)
        {
            return;
        }

        var node = card.Node;
        node.LocalXY = new Vector2(node.LocalXY.X + offset, node.LocalXY.Y);
        SlideTo(card, x, seconds, ease);
    }

    private static void SlideTo(BoxingUserItem? card, float x, float seconds, Ease ease) =>
        card?.Node.LocalMoveXTo(x, seconds).SetEase(ease);
}
