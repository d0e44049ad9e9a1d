namespace Cascade.TeamServer;

/// <summary>How a team server runs: where its database lives, its clock, its limits and its sample data.</summary>
public sealed class TeamServerOptions
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string DatabaseName = "teams.db";

    /// <summary>The folder of the database file; created when missing.</summary>
    public string DataDir { get; set; } = Path.Combine(Environment.CurrentDirectory, "team-server-data");

    /// <summary>The listening addresses (the usual ASP.NET Core "urls" form); loopback by default.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>The clock of time texts, token lifetimes and cooldowns (tests set their own).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>How long a login token stays valid.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(7);

    /// <summary>Logins are limited per account id and per address, far above one per level played; tests switch it off.</summary>
    public bool LimitLogins { get; set; } = true;

    /// <summary>An empty database gets a few teams, members, chat lines, lives requests and gift orders for play-tests.</summary>
    public bool Seed { get; set; }

    /// <summary>Where the server's own lines go (one per request: method, path, status); none when null.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>The full path of the database file.</summary>
    public string DatabaseFile => Path.Combine(DataDir, DatabaseName);
}
