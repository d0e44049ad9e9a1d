namespace Cascade.Game.Core.Save;

/// <summary>One store catalogue entry.</summary>
public sealed class payModel
{
    /// <summary>Position in the catalogue.</summary>
    public int index;

    /// <summary>The store product id.</summary>
    public string? productId;

    /// <summary>The localised price text.</summary>
    public string? localizedPriceString;
}
