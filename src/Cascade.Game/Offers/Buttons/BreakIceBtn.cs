using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers.Buttons;

/// <summary>The break-ice gift's button (no countdown): a tap plays the button sound and opens "UI/NewView/BreakIcePack".</summary>
public sealed class BreakIceBtn : Behaviour
{
    /// <summary>The layer a tap opens.</summary>
    public const string LayerTemplate = "UI/NewView/BreakIcePack";

    /// <summary>The tap: the button sound, then the gift's layer under <see cref="Global.UIRoot"/>.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        StandInLayer.Open(LayerTemplate, Global.UIRoot, "Break-Ice Gift");
    }

    /// <inheritdoc />
    protected override void Start() => Get<Button>()?.OnClick.AddListener(OnShowLayer);
}
