using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// The starter pack's window countdown; its tap opens "UI/pack/StarterPack"; "HideStarterBtn" (a bundle was bought)
/// removes it. A window already over when it starts shows "Finish" for 3 s.
/// </summary>
public sealed class StarterBtn : OfferWindowButton
{
    /// <summary>The layer a tap opens.</summary>
    public const string LayerTemplate = "UI/pack/StarterPack";

    /// <summary>The event fired when a starter bundle (or another purchase that ends the offer) was bought.</summary>
    public const string HideStarterBtnEvent = "HideStarterBtn";

    /// <summary>Seconds a window of the starter pack lasts.</summary>
    public const int Window = 86400;

    /// <inheritdoc />
    protected override string LayerPath => LayerTemplate;

    /// <inheritdoc />
    protected override string LayerTitle => "Starter Pack";

    /// <inheritdoc />
    protected override float EndedAtStartSeconds => 3f;

    /// <inheritdoc />
    protected override IReadOnlyList<(string Tag, Action<object?> Handle)> Events => [(HideStarterBtnEvent, DestroyButton)];

    /// <inheritdoc />
    protected override VideoStep? Record
    {
        get => VideoManager.Instance.GetVideoData().starterPackData;
        set => VideoManager.Instance.GetVideoData().starterPackData = value;
    }

    /// <inheritdoc />
    protected override VideoStep FirstWindow() => new(Clock.Now, Window, 0);
}
