/*
 * Adds an order's own remark, amount, type and names to the inherited feed entry.
 */
namespace Cascade.TeamServer.Records;

/// <summary>A team gift order.</summary>
public sealed class OrderInfo : ItemInfo
{
    public string remark = string.Empty;
    public int amount;
    public string type = string.Empty;
    public string createTime = string.Empty;
    public string teamnName = string.Empty;
}
