using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Shop;

namespace Cascade.Game.Offers.Piggy;

/// <summary>
/// The piggy bank's button on the main screen: the coins saved, or the full look; a tap opens the piggy's window.
/// While below the capacity it keeps the piggy taking coins. It goes when the piggy is bought and redraws after every
/// purchase's reward window.
/// </summary>
public sealed class PiggyBtn : Behaviour
{
    /// <summary>The button's template.</summary>
    public const string TemplatePath = "UI/piggy/piggyBtn";

    /// <summary>The coins saved.</summary>
    public Label? numText;

    /// <summary>The button that opens the window (the node's own when unset).</summary>
    public Button? iconBtn;

    /// <summary>The coin look.</summary>
    public Node? coinObj;

    /// <summary>The full look.</summary>
    public Node? fullObj;

    private readonly Action<object?> hide;
    private readonly Action<object?> update;

    /// <summary>A button; its listeners are made once.</summary>
    public PiggyBtn()
    {
        hide = HideBtn;
        update = UpdateUi;
    }

    /// <summary>Below the capacity the coin look with the coins (and the piggy takes coins), else the full look.</summary>
    public void InitUi()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        var open = progress.piggy_coin < PiggyTier.Current.Capacity;
        coinObj?.SetActive(open);
        fullObj?.SetActive(!open);
        if (open)
        {
            numText?.Text = progress.piggy_coin.ToString("N0", CultureInfo.InvariantCulture);
            progress.piggy_open = true;
        }
    }

    /// <summary>"BuyGoodSuccess": draws again.</summary>
    public void UpdateUi(object? unused) => InitUi();

    /// <summary>"hide_piggy_btn": the button goes.</summary>
    public void HideBtn(object? unused) => Node.Destroy();

    /// <summary>The tap: the button sound and the piggy's window under <see cref="Global.UIRoot"/>.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        StandInLayer.Open(PiggyBank.TemplatePath, Global.UIRoot, "Piggy Bank");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        (iconBtn ??= Get<Button>())?.OnClick.AddListener(OnShowLayer);
        EventManager.Instance.AddEventListener(PiggyBank.HideButtonEvent, hide);
        EventManager.Instance.AddEventListener(ShopLayer.BuyGoodSuccessEvent, update);
        InitUi();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(PiggyBank.HideButtonEvent, hide);
        EventManager.Instance.RemoveEventListener(ShopLayer.BuyGoodSuccessEvent, update);
    }
}
