using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services.Store;

/// <summary>Where the store comes from: set by the program or tests; unset, the desktop stand-in the developer settings describe.</summary>
public static class StorePlatform
{
    private static readonly WorldLocal<IStore?> InUse = new();

    /// <summary>The store.</summary>
    public static IStore Store
    {
        get => InUse.Value ??= new DesktopStore(DeveloperSettings.Current.Store);
        set => InUse.Value = value;
    }

    /// <summary>Forgets the store (tests).</summary>
    public static void Reset() => InUse.Value = null;
}
