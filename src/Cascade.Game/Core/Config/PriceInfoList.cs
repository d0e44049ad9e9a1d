namespace Cascade.Game.Core.Config;

/// <summary>One store price entry, filled from the store catalogue and read by price labels and pack layers.</summary>
public sealed class PriceInfoList
{
    /// <summary>Price in store units.</summary>
    public float price;

    /// <summary>The price as the store formats it.</summary>
    public string? price_string;

    /// <summary>The product's name.</summary>
    public string? purchase_name;

    /// <summary>The store product id.</summary>
    public string? purchase_id;
}
