using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.SuperBall;

/// <summary>
/// The super ball's button in the left column ("UI/SuperBall/SuperBallBtn"): the balls counted as a bar and "n/10",
/// the icon lively at 10; a tap opens the super ball window.
/// </summary>
public sealed class SuperBallBtn : Behaviour
{
    /// <summary>Balls that make the super ball active.</summary>
    public const int WinsNeeded = 10;

    /// <summary>The window.</summary>
    public const string WindowPath = "UI/SuperBall/SuperBall";

    /// <summary>The count text.</summary>
    public Label? numText;

    /// <summary>The bar (fill).</summary>
    public Image? loadBar;

    /// <summary>The icon's animation.</summary>
    public SkeletonAnimation? iconSpine;

    /// <summary>The button.</summary>
    public Button? button;

    /// <summary>The count shown for a saved count: at most 10.</summary>
    public static int Shown(GameProgress p) => Math.Clamp(p.superball_count, 0, WinsNeeded);

    /// <summary>"n/10".</summary>
    public static string CountText(int c) => c.ToString(CultureInfo.InvariantCulture) + "/" + WinsNeeded.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws the button from the count: the bar c / 10, "c/10", the icon's "animation" at 10, else "animation2".</summary>
    public void InitUi() => UpdateUI();

    /// <summary>Draws the button from the count (after a ball has landed on it).</summary>
    public void UpdateUI()
    {
        var c = Shown(SaveManager.Instance.GetGameProgress());
        loadBar?.FillAmount = c / (float)WinsNeeded;
        numText?.Text = CountText(c);
        iconSpine?.SetAnimation(0, c == WinsNeeded ? "animation" : "animation2", true);
    }

    /// <summary>The tap: the button sound and the window under the layer root.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        Core.UI.StandInLayer.Open(WindowPath, Global.UIRoot, "Super Ball");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        button?.OnClick.AddListener(OnShowLayer);
        InitUi();
    }
}
