using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The season-pass circle, first child of the main page's right column and the target of the crown fly-in. When it
/// is made it decides whether a season runs: past the gate level the first arrival queues the start window, an
/// arrival in the season's month runs it (the progress, the claimable-rows dot, once a day at the 15th level started
/// the premium offer), and an arrival in another month ends it (the finish window is queued and the circle hides).
/// A season is a month number without its year. On "AddProgress" the circle rolls to the crowns earned; crowns that do
/// not finish the level go into it at once, the others wait for the pass window, which the full roll queues.
/// </summary>
public sealed class RightPanel : Behaviour
{
    /// <summary>The event that hands the crowns earned to the circle.</summary>
    public const string AddProgressEvent = "AddProgress";

    /// <summary>The circle with its fill and its dot counter; its parent is what hides while no season runs.</summary>
    public CircleProgress? m_circleProgress;

    /// <summary>Crowns inside the current pass level, from the record.</summary>
    public int passExp;

    /// <summary>Crowns earned and not yet applied, taken at the last "AddProgress".</summary>
    public int getExp;

    /// <summary>Crowns the current pass level needs (10 in pig mode); 0 while no season runs in this arrival.</summary>
    public int curExp;

    /// <summary>A button no code uses.</summary>
    public Button? btn_decoration;

    private readonly Action onAdd;

    /// <summary>A circle; its listener is made once.</summary>
    public RightPanel() => onAdd = AddProgress;

    /// <summary>
    /// The month logic, once when the circle is made: below the gate level the circle hides; a record never opened
    /// starts (the start window first in the queue, crowns count from the next arrival); the season's own month runs it;
    /// another month ends it (the finish window first in the queue, the circle hidden, the old season left for the
    /// finish window to pay).
    /// </summary>
    public void InitCircle()
    {
        var holder = m_circleProgress?.Node.Parent ?? Node;
        if (Global.curLevel < GameConfig.Instance.OpenOrvyPass)
        {
            holder.SetActive(false);
            return;
        }

        var data = SaveManager.Instance.GetOrvyData();
        var month = Core.Utils.Utils.GetMonthOfYear(Clock.Now);
        var today = Core.Utils.Utils.GetDayOfYear(Clock.Now);
        if (data.startMonth == 0)
        {
            Log.Info("orvy pass first open!");
            data.isStart = true;
            m_circleProgress?.SetProgress(0f);
            UIPopManager.Instance.AddPopListFirst(PopLayerName.OrvyPassStart);
            data.startMonth = month;
            data.buy_pop_day = today;
            return;
        }

        if (data.startMonth != month)
        {
            Log.Info("orvy pass finish!");
            data.startMonth = month;
            data.buy_pop_day = today;
            UIPopManager.Instance.AddPopListFirst(PopLayerName.OrvyPassFinish);
            holder.SetActive(false);
            return;
        }

        Global.isOpenOrvyPass = true;
        var rows = SeasonTable.Load();
        passExp = data.passExp;
        curExp = SeasonTable.Need(rows, data.passLv);
        m_circleProgress?.SetProgress(passExp / (float)curExp);
        if (Global.playCount == 15 && !data.buyGoldPass && data.buy_pop_day != today)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.OrvyPassBuy);
            data.buy_pop_day = today;
            SaveManager.Instance.SaveGameData();
        }

        m_circleProgress?.SetDotNum(data.passLv - PassProgress.FreeClaimed(data) + 1);
    }

    /// <summary>
    /// The crowns of a won level arrive: the circle rolls to (crowns in the level + crowns earned) / crowns needed; a
    /// roll to full queues the pass window first, which applies them. Crowns that do not finish the level are applied
    /// at once and saved. The dot then counts the rows the crowns reach less the free claims, plus one (1 while the
    /// pass window has never made its claim lists). In an arrival where no season ran it shows nothing and keeps the crowns.
    /// </summary>
    public void AddProgress()
    {
        var data = SaveManager.Instance.GetOrvyData();
        getExp = data.getExp;
        if (curExp <= 0)
        {
            Log.Info("orvy pass: crowns arrived while no season runs; they wait in the record");
            return;
        }

        passExp = data.passExp;
        m_circleProgress?.CircleRoll((passExp + getExp) / (float)curExp);
        if (getExp > 0 && (long)passExp + getExp < curExp)
        {
            data.passExp = passExp + getExp;
            data.getExp = 0;
            SaveManager.Instance.SaveGameData();
        }

        var dots = data.passFreeClaimList == null ? 1 : PassProgress.GetPassLevel(data, SeasonTable.Load()) - data.passFreeClaimList.Count + 1;
        m_circleProgress?.SetDotNum(dots);
    }

    /// <summary>The pass level the record reaches once its pending crowns are applied (never 30 from below).</summary>
    public int GetPassLevel() => PassProgress.GetPassLevel(SaveManager.Instance.GetOrvyData(), SeasonTable.Load());

    /// <inheritdoc />
    protected override void Awake() => EventManager.Instance.AddEventListener(AddProgressEvent, onAdd);

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(AddProgressEvent, onAdd);
}
