using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Schedule;

/// <summary>The list of offer timers kept in <see cref="SingleData.offerDict"/>; nothing in the game makes it yet.</summary>
public sealed class OfferManger : BaseSingelton<OfferManger>
{
    private readonly List<OfferCountdown> offers;

    /// <summary>Takes the saved list, making it empty when the save has none.</summary>
    public OfferManger() => offers = SaveManager.Instance.GetSingleData().offerDict ??= [];

    /// <summary>Appends a timer and requests a save.</summary>
    public void AddOffer(OfferCountdown countdown)
    {
        offers.Add(countdown);
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>Removes the timer when it is in the list, then requests a save.</summary>
    public void RemoveOffer(OfferCountdown countdown)
    {
        offers.Remove(countdown);
        SaveManager.Instance.SaveGameData();
    }
}
