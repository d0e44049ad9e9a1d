using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Lives;

/// <summary>
/// The lives widget of the top bar and of the lives windows, and the only place lives regenerate: one life every
/// <see cref="COUNT_TIME"/> seconds up to <see cref="Max_Life"/>, counted by a one-second tick while a widget lives
/// and, when one starts, for the whole periods that passed while none ran. It shows the lives, the time to the next
/// life or "Full", and the unlimited-lives countdown on its badge. A widget marked <see cref="is_view"/> (in a lives
/// window) destroys its own node once the lives are full.
/// </summary>
public partial class LifeMgr : Behaviour
{
    /// <summary>The cap every life rule uses.</summary>
    public const int DefaultMaxLife = 5;

    /// <summary>The cap once the premium season pass is owned.</summary>
    public const int GoldPassMaxLife = 8;

    /// <summary>The text shown once the lives are full.</summary>
    public const string FullText = "Full";

    /// <summary>The event that refreshes the free-lives badge.</summary>
    public const string OnUpdateFreeLivesNumEvent = "OnUpdateFreeLivesNum";

    private static readonly WorldLocal<int> MaxLife = new(static () => DefaultMaxLife);

    /// <summary>The life cap: 5 at start, raised to 8 for the rest of the run when the premium pass is owned; never lowered in a run.</summary>
    public static int Max_Life { get => MaxLife.Value; set => MaxLife.Value = value; }

    /// <summary>Time to the next life, "Full", or the unlimited countdown.</summary>
    public Label? timeTxt;

    /// <summary>Number of lives.</summary>
    public Label? lifeTxt;

    /// <summary>Not used by the widget.</summary>
    public Label? unlimitText;

    /// <summary>The unlimited-lives badge, shown instead of <see cref="lifeTxt"/> while unlimited lives run.</summary>
    public Node? unlimitObj;

    /// <summary>Set in a lives window: the widget destroys its own node when the lives are full.</summary>
    public bool is_view;

    /// <summary>Lives shown.</summary>
    public int life;

    /// <summary>Seconds last shown.</summary>
    public long totalTime;

    /// <summary>Seconds per regenerated life.</summary>
    public int COUNT_TIME = 1200;

    /// <summary>The regeneration clock in whole seconds.</summary>
    public long lastTime;

    /// <summary>Start of the unlimited period in whole seconds.</summary>
    public long unlimitTime;

    /// <summary>The badge is shown.</summary>
    public bool isUnlimit;

    /// <summary>Length of the unlimited period in seconds.</summary>
    public int unlimitNum;

    /// <summary>Count of free lives waiting in the team inbox (optional); its parent is the badge.</summary>
    public Label? m_freeLivesNumText;

    private static readonly WorldLocal<Func<int>> FreeLives = new(static () => DefaultFreeLivesCount);

    /// <summary>
    /// The number of free-lives gifts waiting in the team inbox; read without loading the team profile, so 0 until
    /// something has loaded it (tests can replace it).
    /// </summary>
    public static Func<int> FreeLivesCount { get => FreeLives.Value; set => FreeLives.Value = value; }

    /// <summary>The free lives waiting in the team profile's inbox.</summary>
    public static int DefaultFreeLivesCount() => Teams.Net.UserManager.Instance.GetTotalHelpCount();

    private static long Seconds(DateTime time) => time.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The time to the next life: minutes and seconds, "{0:D2}:{1:D2}".</summary>
    public static string MinutesText(long seconds) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    /// <summary>The unlimited countdown over an hour: "{0:D2}:{1:D2}:{2:D2}" (hours, minutes, seconds).</summary>
    public static string HoursText(long seconds) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>Takes the lives and the clock from the records again; when full shows "Full" (and a lives window closes).</summary>
    public void OnUpdateLife()
    {
        life = SaveManager.Instance.GetWalletData().energy;
        lastTime = Seconds(SaveManager.Instance.GetSingleData().lastTime);
        ShowLife();
        if (life >= Max_Life)
        {
            ShowFull();
        }
    }

    /// <summary>Shows the number of free lives waiting, and its badge only when there are some.</summary>
    public void InitFreeLives()
    {
        if (m_freeLivesNumText == null)
        {
            return;
        }

        var n = FreeLivesCount();
        m_freeLivesNumText.Text = n.ToString(CultureInfo.InvariantCulture);
        m_freeLivesNumText.Node.Parent?.SetActive(n != 0);
    }

    /// <summary>Raises the cap for the premium pass, credits the time no widget ran, starts the tick and listens.</summary>
    protected override void Start()
    {
        if (SaveManager.Instance.GetOrvyData().buyGoldPass)
        {
            Max_Life = GoldPassMaxLife;
        }

        InitUnlimit();
        InitLife();
        InitFreeLives();
        Timer();
        InvokeRepeating(Timer, 1f);
        EventManager.Instance.AddEventListener(LifeManager.OnUpdateLifeEvent, OnUpdateLife);
        EventManager.Instance.AddEventListener(OnUpdateFreeLivesNumEvent, InitFreeLives);
    }

    /// <summary>Stops listening (the tick ends with the node).</summary>
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(LifeManager.OnUpdateLifeEvent, OnUpdateLife);
        EventManager.Instance.RemoveEventListener(OnUpdateFreeLivesNumEvent, InitFreeLives);
    }

    private void InitUnlimit()
    {
        var single = SaveManager.Instance.GetSingleData();
        isUnlimit = single.unlimitOpen;
        if (!isUnlimit)
        {
            return;
        }

        unlimitTime = single.unlimitTime;
        unlimitNum = single.unlimitNum;
        totalTime = unlimitNum + unlimitTime - LifeManager.NowSeconds;
        if (totalTime <= 0)
        {
            ShowBadge(false);
            isUnlimit = false;
            LifeManager.Instance.ResetUnlimit();
        }
        else
        {
            ShowBadge(true);
            SetTime(HoursText(totalTime));
        }
    }

    // lives for the time no widget ran: whole periods only, the part of a period already gone still counts
    private void InitLife()
    {
        var wallet = SaveManager.Instance.GetWalletData();
        var single = SaveManager.Instance.GetSingleData();
        life = wallet.energy;
        lastTime = Seconds(single.lastTime);
        if (life > Max_Life)
        {
            SetTime(FullText);
        }
        else
        {
            CreditPeriods(single, LifeManager.NowSeconds);
        }

        ShowLife();
        if (wallet.energy != life)
        {
            wallet.energy = life;
            SaveManager.Instance.SaveGameData();
        }
    }

    private void Timer()
    {
        var single = SaveManager.Instance.GetSingleData();
        if (single.unlimitOpen)
        {
            if (!isUnlimit)
            {
                isUnlimit = true;
                ShowBadge(true);
            }

            unlimitNum = single.unlimitNum;
            unlimitTime = single.unlimitTime;
            var s = unlimitNum + unlimitTime - LifeManager.NowSeconds;
            totalTime = s;
            if (s > 3600)
            {
                SetTime(HoursText(s));
                return;
            }

            if (s > 0)
            {
                SetTime(MinutesText(s));
                return;
            }

            ShowBadge(false);
            isUnlimit = false;
            LifeManager.Instance.ResetUnlimit();
            if (life == Max_Life)
            {
                ShowFull();
            }

            return;
        }

        if (isUnlimit)
        {
            isUnlimit = false;
            ShowBadge(false);
        }

        if (life == Max_Life)
        {
            return;
        }

        if (life > Max_Life)
        {
            ShowLife();
            ShowFull();
            return;
        }

        var now = LifeManager.NowSeconds;
        var r = COUNT_TIME + lastTime - now;
        totalTime = r;
        if (r < 0)
        {
            // every whole period since the clock, as for a closed game (a machine asleep runs no tick for hours);
            // the records change in memory and the next save writes them
            CreditPeriods(single, now);
            ShowLife();
            SaveManager.Instance.GetWalletData().energy = life;
        }
        else
        {
            SetTime(MinutesText(r));
            ShowLife();
        }

        if (life == Max_Life)
        {
            ShowFull();
        }
    }

    // The whole periods since the clock add a life each up to the cap; below it the clock moves on by them, so the
    // part of a period already past still counts, and the time to the next life shows.
    private void CreditPeriods(SingleData single, long now)
    {
        var n = Math.Max(0, now - lastTime) / COUNT_TIME;
        if (life + n < Max_Life)
        {
            life += (int)n;
            lastTime += n * COUNT_TIME;
            single.lastTime = new DateTime(lastTime * TimeSpan.TicksPerSecond, single.lastTime.Kind);
            totalTime = COUNT_TIME + lastTime - now;
            SetTime(MinutesText(totalTime));
        }
        else
        {
            life = Max_Life;
            SetTime(FullText);
        }
    }

    private void ShowFull()
    {
        SetTime(FullText);
        if (is_view)
        {
            Node.Destroy();
        }
    }

    private void ShowLife()
    {
        if (lifeTxt != null)
        {
            // lives still flying in on a badge are shown when it lands
            var shown = Math.Max(0, life - LifeManager.Instance.livesInFlight);
            lifeTxt.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowBadge(bool unlimited)
    {
        unlimitObj?.SetActive(unlimited);
        lifeTxt?.Node.SetActive(!unlimited);
    }

    private void SetTime(string text)
    {
        if (timeTxt != null)
        {
            timeTxt.Text = text;
        }
    }
}
