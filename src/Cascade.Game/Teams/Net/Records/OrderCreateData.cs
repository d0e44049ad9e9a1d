namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of a team gift order.</summary>
public sealed class OrderCreateData
{
    /// <summary>0.</summary>
    public int id;

    /// <summary>1.</summary>
    public int amount;

    /// <summary>"GIFT_BAG".</summary>
    public string orderType = string.Empty;

    /// <summary>Which purchase: "super_pack", "orvy_pack", "star_pack" or "orvy_pass".</summary>
    public string remark = string.Empty;

    /// <summary>Left empty.</summary>
    public string createTime = string.Empty;
}
