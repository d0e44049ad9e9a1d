using System.Text.Json.Serialization;

namespace Cascade.Game.Teams.Net.Records;

/// <summary>
/// An entry of the team feed (chat message, lives request, gift order). Entries compare by their time texts, code unit
/// by code unit; in JSON these fields come before those of the entry's kind.
/// </summary>
public class ItemInfo : IComparable
{
    /// <summary>Entry id, unique within its kind.</summary>
    [JsonPropertyOrder(-1)]
    public int id;

    /// <summary>The team.</summary>
    [JsonPropertyOrder(-1)]
    public int teamId;

    /// <summary>The author's user id.</summary>
    [JsonPropertyOrder(-1)]
    public int userId;

    /// <summary>Server time text of the entry.</summary>
    [JsonPropertyOrder(-1)]
    public string time = string.Empty;

    /// <summary>The author's name.</summary>
    [JsonPropertyOrder(-1)]
    public string userName = string.Empty;

    /// <summary>1 when the author owns the gold pass.</summary>
    [JsonPropertyOrder(-1)]
    public int isGoldenPass;

    /// <summary>The author's avatar.</summary>
    [JsonPropertyOrder(-1)]
    public string avatar = string.Empty;

    /// <summary>-1, 0 or 1 by ordinal comparison of the time texts; anything but an entry is an argument error.</summary>
    public int CompareTo(object? obj) => obj is ItemInfo other
        ? Math.Sign(string.CompareOrdinal(time, other.time))
        : throw new ArgumentException("object is not a ItemInfo");
}
