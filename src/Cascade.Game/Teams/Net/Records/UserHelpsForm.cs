namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of the help count update.</summary>
public sealed class UserHelpsForm
{
    /// <summary>Helps to add; the game sends 1.</summary>
    public int helps;
}
