using Cascade.Engine;

namespace Cascade.Game.Offers.Buttons;

/// <summary>The grandpa pack's countdown to Saturday 00:00 (week-based); its tap opens "UI/pack/GrandpaPack"; a bought bundle removes it.</summary>
public sealed class GrandpaBtn : OfferCountdownButton
{
    /// <summary>The layer a tap opens.</summary>
    public const string LayerTemplate = "UI/pack/GrandpaPack";

    /// <summary>The event fired when a grandpa bundle was bought.</summary>
    public const string BuyGrandpaPackEvent = "buy_grandpa_pack";

    /// <inheritdoc />
    protected override bool IsWindow => false;

    /// <inheritdoc />
    protected override string LayerPath => LayerTemplate;

    /// <inheritdoc />
    protected override string LayerTitle => "Grandpa Pack";

    /// <inheritdoc />
    protected override IReadOnlyList<(string Tag, Action<object?> Handle)> Events => [(BuyGrandpaPackEvent, DestroyButton)];

    /// <inheritdoc />
    protected override long ComputeRemaining() => OfferClock.ToSaturday(Clock.Now);
}
