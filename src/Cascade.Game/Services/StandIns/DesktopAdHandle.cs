using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Services.Ads;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// One loaded test ad. A full-screen ad opens a <see cref="StandInModal"/>: the interstitial can be closed after its
/// countdown; the video has Close at once and Claim after its countdown (Claim reports the reward, then the close).
/// A banner shows as a labelled bar at the bottom of the window. Every event is raised on the main loop.
/// </summary>
public sealed class DesktopAdHandle : IAdHandle
{
    /// <summary>The banner's height in pixels of a 1440-pixel screen.</summary>
    public const float BannerHeight = 105f;

    private static readonly WorldLocal<int> BannerNumber = new();

    private readonly AdStandInSettings settings;
    private readonly int number;
    private StandInModal? modal;
    private Node? bar;
    private bool destroyed;
    private bool shown;

    internal DesktopAdHandle(AdFormat format, string unitId, AdStandInSettings settings)
    {
        Format = format;
        UnitId = unitId;
        this.settings = settings;
        number = format == AdFormat.Banner ? ++BannerNumber.Value : 0;
    }

    /// <inheritdoc />
    public AdFormat Format { get; }

    /// <inheritdoc />
    public string UnitId { get; }

    /// <inheritdoc />
    public bool CanShow => !destroyed && (Format == AdFormat.Banner || !shown);

    /// <inheritdoc />
    public string SourceName => "Desktop test ads";

    /// <inheritdoc />
    public float HeightPixels => Format == AdFormat.Banner ? BannerHeight : 0f;

    /// <inheritdoc />
    public float ScreenHeightPixels => Stage.DesignHeight;

    /// <summary>The open modal of a full-screen ad, or null.</summary>
    public StandInModal? Modal => modal;

    /// <summary>The banner bar while it shows, or null.</summary>
    public Node? Bar => Node.Alive(bar) ? bar : null;

    /// <inheritdoc />
    public event Action? Opened;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public event Action<string>? FailedToShow;

    /// <inheritdoc />
    public event Action? Impression;

    /// <inheritdoc />
    public event Action? Clicked;

    /// <inheritdoc />
    public event Action<AdPaidValue>? Paid;

    /// <inheritdoc />
    public event Action? RewardEarned;

    /// <inheritdoc />
    public void Show()
    {
        if (destroyed)
        {
            return;
        }

        var word = DesktopAdService.Word(Format);
        StandInRecorder.Record($"ads show {word} {UnitId}");
        if (Format == AdFormat.Banner)
        {
            ShowBar();
            return;
        }

        if (settings.ShowFails || shown)
        {
            StandInLoop.After(0f, () => Raise(() => FailedToShow?.Invoke("the test ad cannot be shown")));
            return;
        }

        shown = true;
        if (Format == AdFormat.Interstitial)
        {
            modal = StandInModal.Open("TestInterstitial", "Test interstitial", $"An ad between levels would show here.\n{UnitId}",
                settings.InterstitialSeconds, "{0}");
            modal.AddButton("Close", "Close", () => EndModal(rewarded: false), afterCountdown: true);
        }
        else
        {
            modal = StandInModal.Open("TestRewardedVideo", "Test video", $"A video ad would play here.\nClaim earns the reward.\n{UnitId}",
                settings.RewardedSeconds, "{0}");
            modal.AddButton("Close", "Close", () => EndModal(rewarded: false));
            modal.AddButton("Claim", "Claim", () => EndModal(rewarded: true), afterCountdown: true);
        }

        StandInLoop.After(0f, () =>
        {
            Raise(() => Opened?.Invoke());
            Raise(() => Impression?.Invoke());
            Raise(() => Paid?.Invoke(new AdPaidValue(Format == AdFormat.Rewarded ? 4000 : 2000, "USD", 1)));
        });
    }

    /// <inheritdoc />
    public void Hide()
    {
        if (Node.Alive(bar))
        {
            StandInRecorder.Record($"ads hide banner {UnitId}");
            bar!.Destroy();
        }

        bar = null;
    }

    /// <inheritdoc />
    public void Destroy()
    {
        Hide();
        modal?.Close();
        destroyed = true;
    }

    /// <summary>Taps the ad (a click report), as a player would.</summary>
    public void Click() => StandInLoop.After(0f, () => Raise(() => Clicked?.Invoke()));

    private void EndModal(bool rewarded)
    {
        StandInRecorder.Record($"ads {(rewarded ? "claim" : "close")} {DesktopAdService.Word(Format)} {UnitId}");
        modal?.Close();
        modal = null;
        StandInLoop.After(0f, () =>
        {
            if (rewarded)
            {
                Raise(() => RewardEarned?.Invoke());
            }

            Raise(() => Closed?.Invoke());
        });
    }

    private void ShowBar()
    {
        if (Node.Alive(bar))
        {
            return;
        }

        bar = new Node("TestBanner", StandInLoop.Owner)
        {
            LocalXY = new Vector2(0f, (-Stage.DesignHeight / 2f) + (BannerHeight / 2f)),
            Size = new Vector2(Stage.DesignWidth, BannerHeight),
            SortingOrder = StandInModal.SortingOrder - 1,
        };
        bar.Add<Image>().Color = Color.FromHex("#2E2E38");
        var label = new Node("Label", bar) { Size = new Vector2(Stage.DesignWidth - 40f, BannerHeight) }.Add<Label>();
        label.Text = $"Test banner {number} · {UnitId}";
        label.FontSize = 30;
        label.Color = Color.FromHex("#F4F4F4");
        label.Alignment = TextAnchor.MiddleCenter;
        StandInLoop.After(0f, () => Raise(() => Impression?.Invoke()));
    }

    private void Raise(Action raise)
    {
        if (!destroyed)
        {
            raise();
        }
    }
}
