using Cascade.Engine;

namespace Cascade.Game.Core.Bundles;

/// <summary>
/// Opens each asset bundle once per process, by name, synchronously, and hands the open bundle to whoever takes an asset
/// from it. A bundle that cannot be opened is remembered as none (logged once) and never tried again.
/// </summary>
public sealed class ABManager : BaseSingelton<ABManager>
{
    /// <summary>The folder of the bundles followed by "/".</summary>
    public readonly string filePath = Paths.Assets + "/";

    /// <summary>Bundle name to the open bundle, or to none for one that could not be opened.</summary>
    public readonly Dictionary<string, OpenBundle?> bundleDicts = new(StringComparer.Ordinal);

    // the engine's count of resets when the stored bundles were opened
    private int openedAtResets = Cascade.Engine.Bundles.Resets;

    /// <summary>
    /// Opens a bundle when it is not open yet (blocking this frame); nothing otherwise. An engine reset unloads every
    /// bundle: what was stored before it is forgotten and opened again on its next use.
    /// </summary>
    public void LoadFromFile(string bundleName)
    {
        if (openedAtResets != Cascade.Engine.Bundles.Resets)
        {
            bundleDicts.Clear();
            openedAtResets = Cascade.Engine.Bundles.Resets;
        }

        if (!bundleDicts.ContainsKey(bundleName))
        {
            bundleDicts[bundleName] = Cascade.Engine.Bundles.LoadNow(bundleName) ? new OpenBundle(bundleName) : null;
        }
    }

    /// <summary>The open bundle, opening it first when needed; none when it cannot be opened.</summary>
    public OpenBundle? GetBundle(string bundleName)
    {
        LoadFromFile(bundleName);
        return bundleDicts[bundleName];
    }

    /// <summary>Stores a bundle opened elsewhere, unless the name is already stored.</summary>
    public void AddBundle(string bundleName, OpenBundle bundle) => bundleDicts.TryAdd(bundleName, bundle);

    /// <summary>Unloads a stored bundle with its assets and forgets it; the next use opens it again.</summary>
    public void UnLoadAsset(string bundleName)
    {
        if (bundleDicts.Remove(bundleName, out var bundle) && bundle != null)
        {
            Cascade.Engine.Bundles.Unload(bundleName);
        }
    }
}
