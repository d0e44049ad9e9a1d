using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Feed;

/// <summary>
/// The fly-ins of the feed rows. They only show what the row has already granted and saved: the coins fly to the coin
/// counter, which shows them ("ChangeCoin") when the first coin lands. Every sequence belongs to its own flying
/// object, so it runs on when the feed is left meanwhile.
/// </summary>
public static class FeedFlyIns
{
    /// <summary>
    /// A coin fly-in of <paramref name="amount"/> coins from <paramref name="from"/> (world position): the page's coin
    /// bar shows, the "+amount" label rises, and <paramref name="coins"/> coins fly to the coin counter 0.03 s apart,
    /// the later ones shifted at random by up to <paramref name="scatter"/> world units; the page's title comes back when
    /// the first coin has gone.
    /// </summary>
    public static void Coins(Vector3 from, int amount, int coins, float scatter)
    {
        TeamControl.Instance?.ShowCoinBar();
        var anchor = Global.UIRoot;
        Scheduler.Delay(anchor, 0.02f, () =>
        {
            AmountLabel(from, amount);
            for (var i = 0; i < coins; i++)
            {
                var index = i;
                var at = from + (scatter > 0f ? new Vector3(Rng.Range(-scatter, scatter), Rng.Range(-scatter, scatter), 0f) * Stage.UnitsPerWorldUnit : Vector3.Zero);
                Scheduler.Delay(anchor, 0.03f * i, () => Coin(at, index == 0));
            }
        });
    }

    /// <summary>The "+amount" label at a world position: white, popping from half size, rising 60 units over 1.2 s and fading out at its end.</summary>
    public static Node AmountLabel(Vector3 at, int amount)
    {
        var text = Templates.Instantiate(ScreenTemplates.CoinText, Global.UIRoot2);
        text.WorldPosition = at;
        text.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var label = text.GetInChildren<Label>()!;
        label.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Color = Color.White;
        label.Alpha = 0f;
        text.ScaleTo(0.9f, 0.4f);
        Tweens.Sequence(text).Append(label.FadeTo(1f, 0.4f)).AppendInterval(0.4f).Append(label.FadeTo(0f, 0.4f));
        text.MoveBy(new Vector3(0f, 60f, 0f), 1.2f).OnComplete(text.Destroy);
        return text;
    }

    // one coin: in, to the counter with an in-back ease, the burst where it lands, out
    private static void Coin(Vector3 at, bool first)
    {
        var coin = Templates.Instantiate(ScreenTemplates.Coin, Global.UIRoot);
        coin.WorldPosition = at;
        var image = coin.Get<Image>()!;
        image.Alpha = 0f;
        var target = Global.coinPos;
        Tweens.Sequence(coin)
            .Append(image.FadeTo(1f, 0.1f))
            .Append(coin.MoveTo(target, 1f).SetEase(Ease.InBack))
            .Join(coin.ScaleTo(0.8f, 0.5f).SetDelay(0.5f))
            .AppendCallback(() =>
            {
                Templates.Instantiate(ScreenTemplates.CoinCollect, Global.UIRoot).WorldPosition = target;
                if (first)
                {
                    EventManager.Instance.TriggerEvent(BaseUI.ChangeCoinEvent);
                }
            })
            .Append(image.FadeTo(0f, 0.1f))
            .AppendInterval(0.3f)
            .AppendCallback(() =>
            {
                coin.Destroy();
                if (first)
                {
                    TeamControl.Instance?.ShowTitle();
                }
            });
    }
}
