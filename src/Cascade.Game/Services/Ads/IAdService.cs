namespace Cascade.Game.Services.Ads;

/// <summary>
/// The advertising service as the game needs it: start once, then load ads by unit id. Completions arrive on the
/// main loop, never inside the call.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service; <paramref name="ready"/> runs once it is ready.</summary>
    void Initialize(Action ready);

    /// <summary>Loads one ad of a format from a unit: <paramref name="loaded"/> with the ad, or <paramref name="failed"/> with the error.</summary>
    void Load(AdFormat format, string unitId, Action<IAdHandle> loaded, Action<string> failed);
}
