namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of the profile update; an empty avatar or country leaves the stored one.</summary>
public sealed class UpdateUserInfo
{
    /// <summary>Avatar sprite name; filled only by the first-login upload.</summary>
    public string avatar = string.Empty;

    /// <summary>Copied from the profile (empty).</summary>
    public string country = string.Empty;

    /// <summary>Display name.</summary>
    public string name = string.Empty;

    /// <summary>1 with the gold pass, else 0.</summary>
    public int isGoldenPass;
}
