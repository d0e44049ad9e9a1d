using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;
using Cascade.Game.Events.Duel;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The give-up warning of the revive layer: what the player would lose (the super ball, the win-streak gift, the
/// duel's lights, the book points), at most two of them shown, and a line naming the first two.
/// </summary>
public sealed class LoseBooks : Behaviour
{
    /// <summary>The stakes' names in the warning, in stake order; the book's drone variant names "Drones".</summary>
    public static readonly string[] StakeNames = ["Super ColorBall", "Travel Gift", "Light", "Cups"];

    /// <summary>Book or drone points, with <see cref="m_bookNumText"/>.</summary>
    public Node? m_bookObj;

    /// <summary>The win-streak gift.</summary>
    public Node? m_giftObj;

    /// <summary>The duel's lights, with a child text.</summary>
    public Node? m_lightObj;

    /// <summary>The super ball.</summary>
    public Node? m_superBallObj;

    /// <summary>The warning line.</summary>
    public Label? m_detailText;

    /// <summary>The book points.</summary>
    public Label? m_bookNumText;

    /// <summary>The icon of the drone variant of the book event.</summary>
    public Sprite? m_droneSprite;

    /// <summary>Used by no code.</summary>
    public Sprite[] m_giftSprites = [];

    /// <summary>Used by no code.</summary>
    public string giftName = "Travel";

    /// <summary>Used by no code.</summary>
    public string elementName = "Cups";

    /// <summary>The warning line for the stakes present, first two named.</summary>
    public static string Warning(IReadOnlyList<string> stakes) => stakes.Count switch
    {
        0 => string.Empty,
        1 => string.Format(CultureInfo.InvariantCulture, "<color=#3152A3>You will lose your</color> {0}!", stakes[0]),
        _ => string.Format(CultureInfo.InvariantCulture, "<color=#3152A3>You will lose your</color> {0} <color=#3152A3>and</color> {1}!", stakes[0], stakes[1]),
    };

    /// <summary>Shows the stakes present and the line, and pops the panel's parts in.</summary>
    public void Show()
    {
        var present = new List<string>(4);
        var progress = SaveManager.Instance.GetGameProgress();
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        var drone = SaveManager.Instance.GetBookData().taskType == TaskType.drone;
        var stakes = new (Node? Obj, bool Present, string Name)[]
        {
            (m_superBallObj, progress.superball_open, StakeNames[0]),
            (m_giftObj, SaveManager.Instance.GetSingleData().winCount > 0, StakeNames[1]),
            (m_lightObj, duel.isOpen && duel.curLightGet > 0, StakeNames[2]),
            (m_bookObj, Global.bookScore > 0, drone ? "Drones" : StakeNames[3]),
        };
        foreach (var (obj, isPresent, name) in stakes)
        {
            obj?.SetActive(isPresent);
            if (isPresent)
            {
                present.Add(name);
            }
        }

        if (duel.isOpen && duel.curLightGet > 0 && m_lightObj?.GetInChildren<Label>() is { } lights)
        {
            lights.Text = duel.curLightGet.ToString(CultureInfo.InvariantCulture);
        }

        if (Global.bookScore > 0)
        {
            m_bookNumText?.Text = Global.bookScore.ToString(CultureInfo.InvariantCulture);
            if (drone && m_droneSprite != null && m_bookObj is { Children.Count: > 0 } book && book.Children[0].Get<Image>() is { } icon)
            {
                icon.Sprite = m_droneSprite;
            }
        }

        if (present.Count > 2)
        {
            m_bookObj?.SetActive(false);
        }

        if (present.Count > 3)
        {
            m_giftObj?.SetActive(false);
        }

        if (m_detailText != null)
        {
            m_detailText.RichText = true;
            m_detailText.Text = Warning(present);
        }

        var panel = Node;
        if (panel.Children.Count > 0)
        {
            Utils.PopScale3(panel.Children[0], 0f);
        }

        if (panel.Children.Count > 1)
        {
            Utils.PopScale3(panel.Children[1], 0.1f);
        }
    }
}
