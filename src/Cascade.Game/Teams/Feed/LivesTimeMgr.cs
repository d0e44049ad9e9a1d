using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Feed;

/// <summary>
/// The cooldown of the lives request on the request button's label: hidden once 14,400 s have passed since the
/// profile's last request, else the time left ("{0}h {1}m" above an hour, "{0:D2}:{1:D2}" below), recomputed from the
/// clock every second, with the button in its cooling-down look until the time is up.
/// </summary>
public sealed class LivesTimeMgr : Behaviour
{
    /// <summary>The time left.</summary>
    public Label? m_timeText;

    /// <summary>Seconds left at the last update.</summary>
    public int second;

    /// <summary>The button whose picture shows the state.</summary>
    public Button? requestBtn;

    /// <summary>The button's looks: element 0 ready, element 1 cooling down.</summary>
    public string[] sprites = [];

    // seconds by which a tick may come short of its whole second and still count it
    private const double SecondSlack = 0.01;

    private TimerHandle? timer;

    /// <summary>The time left as the label reads it: hours and minutes above an hour, else minutes and seconds.</summary>
    public static string Format(int left) => left > 3600
        ? string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", left / 3600, left % 3600 / 60)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left / 60, left % 60);

    /// <summary>Seconds since the profile's last lives request (negative when the clock was set back before it).</summary>
    public static double Elapsed() => (Clock.Now - UserManager.Instance.GetUserConfig().requestLivesTime).TotalSeconds;

    /// <summary>Starts the display: hidden when the cooldown is over, else the time left and a tick every second.</summary>
    public void Init()
    {
        timer?.Cancel();
        timer = null;
        if (Elapsed() >= MyTeamView.CooldownSeconds)
        {
            Node.SetActive(false);
            return;
        }

        Show(Elapsed());
        SetLook(1);
        timer = Scheduler.Repeat(Node, 1f, OnTimer, unscaled: true);
    }

    /// <summary>One tick: the time left, or at the end of the cooldown the ready look and the label hidden.</summary>
    public void OnTimer()
    {
        var elapsed = Elapsed();
        if (elapsed < MyTeamView.CooldownSeconds)
        {
            Show(elapsed);
            return;
        }

        timer?.Cancel();
        timer = null;
        SetLook(0);
        Node.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start() => Init();

    private void Show(double elapsed)
    {
        // whole seconds elapsed; a tick a hair short of its second (the clock's rounding) counts it
        second = MyTeamView.CooldownSeconds - (int)(elapsed + SecondSlack);
        if (m_timeText != null)
        {
            m_timeText.Text = Format(second);
        }
    }

    private void SetLook(int index)
    {
        if (requestBtn?.Get<Image>() is { } image && index < sprites.Length)
        {
            image.SpritePath = sprites[index];
        }
    }
}
