namespace Cascade.Game.Teams.Net.Records;

/// <summary>A team gift order, an item of the order list.</summary>
public sealed class OrderInfo : ItemInfo
{
    /// <summary>Which purchase, as in the order body.</summary>
    public string remark = string.Empty;

    /// <summary>Not read.</summary>
    public int amount;

    /// <summary>Not read.</summary>
    public string type = string.Empty;

    /// <summary>Server creation time; the feed copies it into <see cref="ItemInfo.time"/> when the list arrives.</summary>
    public string createTime = string.Empty;

    /// <summary>Not read.</summary>
    public string teamnName = string.Empty;
}
