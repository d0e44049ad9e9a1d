using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>The price label of a purchase button: shows the store price of <see cref="PurchasingStringID"/> from the price list known when it starts.</summary>
public sealed class ButtonText : Behaviour
{
    /// <summary>The store product name whose price is shown (set by the layout).</summary>
    public string PurchasingStringID = string.Empty;

    /// <summary>Writes the price of every price-list entry named <paramref name="newPurchasingStringID"/> into the label; the label stays as it was when none matches.</summary>
    public void SetPurchasingStringID(string newPurchasingStringID)
    {
        foreach (var entry in Global.priceList)
        {
            if (entry.purchase_name == newPurchasingStringID && entry.price_string is { } price)
            {
                Write(price);
                UpdatePrice(price);
            }
        }
    }

    /// <summary>Writes a price into the label as it is.</summary>
    public void UpdatePrice(string newPrice) => Write(string.Format(CultureInfo.InvariantCulture, "{0}", newPrice));

    protected override void Start()
    {
        if (Global.priceList is { Count: > 0 } && !string.IsNullOrEmpty(PurchasingStringID))
        {
            SetPurchasingStringID(PurchasingStringID);
        }
    }

    private void Write(string text)
    {
        if (Get<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
