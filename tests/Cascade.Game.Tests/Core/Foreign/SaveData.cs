using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Core.Foreign;

/// <summary>A root named like the game's, carrying a class the game never declares.</summary>
public sealed class SaveData
{
    public Payload? walletData;
}
