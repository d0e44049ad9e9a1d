using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Events.Book;

/// <summary>The book event's coin fly: ten coins from the screen's middle to the coin counter. Display only: the granter adds the coins.</summary>
public static class BookCoins
{
    /// <summary>Coins that fly.</summary>
    public const int Count = 10;

    /// <summary>
    /// Sound "coin_appear"; ten coins under <see cref="Global.UIRoot"/> at random places (-40 to 40 across, -20 to 0
    /// down), hidden; coin i waits i x 0.06 s, fades in over 0.1 s, moves to <see cref="Global.coinPos"/> in 1 s with
    /// a back-in ease while shrinking to 0.8 over its second half; with <paramref name="collect"/> every third coin
    /// leaves a sparkle there; then it fades out over 0.1 s and goes.
    /// </summary>
    public static void Fly(bool collect)
    {
        AudioManger.getInstance().PlaySound("coin_appear", 0f, false);
        var target = Global.coinPos;
        for (var i = 0; i < Count; i++)
        {
            var coin = Templates.Instantiate(ScreenTemplates.Coin, Global.UIRoot);
            coin.LocalPosition = new Vector3(Rng.Range(-40f, 40f), Rng.Range(-20f, 0f), 0f);
            var image = coin.Get<Image>();
            if (image != null)
            {
                image.Alpha = 0f;
            }

            var sparkle = collect && i % 3 == 0;
            var sequence = Tweens.Sequence(coin).AppendInterval(i * 0.06f);
            if (image != null)
            {
                sequence.Append(image.FadeTo(1f, 0.1f));
            }

            sequence.Append(coin.MoveTo(target, 1f).SetEase(Ease.InBack));
            coin.ScaleTo(0.8f, 0.5f).SetDelay((i * 0.06f) + 0.1f + 0.5f);
            sequence.AppendCallback(() =>
            {
                if (sparkle)
                {
                    Templates.Instantiate(ScreenTemplates.CoinCollect, Global.UIRoot).WorldPosition = target;
                }
            });
            if (image != null)
            {
                sequence.Append(image.FadeTo(0f, 0.1f));
            }

            sequence.AppendCallback(coin.Destroy);
        }
    }
}
