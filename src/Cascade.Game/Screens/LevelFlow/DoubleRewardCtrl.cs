using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The double-reward countdown badge: while the double-reward booster runs it shows the time left ("2h 5m", then
/// "00:59"), ticking every second; when the time is up it hides the plate and ends the period.
/// </summary>
public sealed class DoubleRewardCtrl : Behaviour
{
    /// <summary>The time text.</summary>
    public Label? m_timeText;

    /// <summary>The badge plate.</summary>
    public Node? m_paiObj;

    /// <summary>The timer background.</summary>
    public Node? m_timeBg;

    /// <summary>Seconds left.</summary>
    public int m_totalTime;

    /// <summary>The wallet's double-reward slot.</summary>
    public Booster? m_booster;

    /// <summary>An optional hanging decoration.</summary>
    public Node? shengziObj;

    /// <summary>An optional background for hard levels.</summary>
    public Node? m_otherBg;

    /// <summary>The level's difficulty.</summary>
    public int difficulty;

    /// <summary>The text of seconds left: above an hour "2h 5m", else "00:59".</summary>
    public static string TimeText(int seconds) => seconds > 3600
        ? string.Format(CultureInfo.InvariantCulture, "{0:D}h {1:D}m", seconds / 3600, seconds % 3600 / 60)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    /// <inheritdoc />
    protected override void Start()
    {
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.tool_double_reward ??= new Booster();
        m_booster = wallet.tool_double_reward;
        difficulty = DifficultyLook.Current();
        if (m_booster.isUnlimit)
        {
            m_totalTime = SecondsLeft();
        }
        else
        {
            ShowIdle();
        }

        OnTimer();
        InvokeRepeating(OnTimer, 1f);
    }

    /// <summary>One tick: the time left, or the idle look once the period is over.</summary>
    public void OnTimer()
    {
        if (m_booster != null && SaveManager.Instance.IsUnlimitRunning((int)RewardType.limitDbReward))
        {
            m_totalTime = SecondsLeft();
            if (m_totalTime > 0)
            {
                m_paiObj?.SetActive(true);
                m_timeBg?.SetActive(true);
                if (m_timeText != null)
                {
                    m_timeText.Text = TimeText(m_totalTime);
                }

                return;
            }
        }

        if (m_booster != null)
        {
            m_booster.isUnlimit = false;
        }

        ShowIdle();
    }

    private int SecondsLeft() => m_booster!.continueCount - (int)(Clock.Now - m_booster.unlimitTime).TotalSeconds;

    private void ShowIdle()
    {
        m_paiObj?.SetActive(false);
        m_timeBg?.SetActive(false);
        if (m_otherBg != null && difficulty > 0)
        {
            m_otherBg.SetActive(true);
        }
        else
        {
            shengziObj?.SetActive(false);
        }
    }
}
