namespace Cascade.Game.Offers;

/// <summary>What a buy button plays when it is pressed.</summary>
public enum OfferSound
{
    /// <summary>The button sound with its vibration (<c>AudioManger.PlayButtonSound</c>).</summary>
    Button,

    /// <summary>"button" through <c>PlaySoundAndHit</c> (the break-ice gift).</summary>
    ButtonHit,

    /// <summary>No sound (the remove-ads offer).</summary>
    None,
}
