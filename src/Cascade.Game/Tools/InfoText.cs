using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Tools;

/// <summary>
/// The on-screen log viewer: every line of the logging facade ("DEBUG_ADD_LOG") is kept and sorted into logs,
/// warnings and errors by fixed character positions of the facade's formats. Collapsed ("DEBUG_INFO" 1) it is a button
/// at the top of a 200-unit column along the right edge; open (0) it spans the top third of the screen with the four
/// filters, "清除Log" and the list of the chosen filter. The full list jumps to its end after a new line; a filtered
/// list keeps its place. Each list keeps the newest <see cref="MaxLines"/> lines. It outlives scene loads.
/// </summary>
public sealed class InfoText : Behaviour
{
    /// <summary>The template <see cref="Show"/> makes the viewer from.</summary>
    public const string TemplatePath = "InfoText";

    /// <summary>The preference that keeps the viewer collapsed (1) or open (0).</summary>
    public const string InfoKey = "DEBUG_INFO";

    /// <summary>The preference of the information area.</summary>
    public const string ViewKey = "DEBUG_VIEW";

    /// <summary>Lines each list keeps; older lines leave as new ones arrive.</summary>
    public const int MaxLines = 2000;

    /// <summary>The error logged for a line of no known kind.</summary>
    public const string UnknownLinePrefix = "无法添加log信息: ";

    /// <summary>The filter names: all, logs, warnings, errors.</summary>
    public static readonly IReadOnlyList<string> selections = ["显示全部", "只显示Log", "只显示Warning", "只显示Error"];

    private static readonly WorldLocal<InfoText?> Made = new();

    /// <summary>Every line received, in arrival order.</summary>
    public List<string> debugList = [];

    /// <summary>The log lines.</summary>
    public List<string> logs = [];

    /// <summary>The warning lines.</summary>
    public List<string> warnings = [];

    /// <summary>The error lines.</summary>
    public List<string> errors = [];

    /// <summary>The filter chosen: 0 all, 1 logs, 2 warnings, 3 errors.</summary>
    public int selectedIndex;

    /// <summary>The kept scroll position of the list: units from its left and from its top.</summary>
    public System.Numerics.Vector2 scrollPos = new(0, 1);

    /// <summary>A line arrived since the full list was last drawn.</summary>
    public bool isAddLog;

    /// <summary>The viewer's controls, bound by its template.</summary>
    public InfoTextView? view;

    private readonly Action<object?> onLine;

    /// <summary>Makes the listener once.</summary>
    public InfoText() => onLine = info => AddLog(info as string ?? Convert.ToString(info, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);

    /// <summary>The kind of a line by the facade's formats, or null when it is none of them.</summary>
    public enum LineKind
    {
        Log,
        Warning,
        Error,
    }

    /// <summary>The viewer <see cref="Show"/> made, if it still exists.</summary>
    public static InfoText? Instance => Made.Value is { } v && Alive(v) ? v : null;

    /// <summary>Makes the viewer from its template unless one was made, keeps it across scene loads and returns it.</summary>
    public static InfoText Show()
    {
        if (Instance is { } shown)
        {
            return shown;
        }

        if (!Templates.Has(TemplatePath))
        {
            InfoTextView.Register();
        }

        var node = Templates.Instantiate(TemplatePath, Stage.PersistentRoot);
        node.MarkPersistent();
        var viewer = node.Get<InfoText>()!;
        Made.Value = viewer;
        return viewer;
    }

    /// <summary>Destroys the viewer <see cref="Show"/> made, when there is one.</summary>
    public static void Destroy()
    {
        if (Instance is { } shown)
        {
            shown.Node.Destroy();
        }

        Made.Value = null;
    }

    /// <summary>
    /// The kind of <paramref name="line"/>: "L" at position 1 a log, "P" at 16 a passed check (a log), "W" at 15 a
    /// warning, "E" at 12 an error or exception, tested in that order; null when none matches.
    /// </summary>
    public static LineKind? Classify(string line)
    {
        static bool At(string s, int i, char c) => s.Length > i && s[i] == c;
        if (At(line, 1, 'L') || At(line, 16, 'P'))
        {
            return LineKind.Log;
        }

        if (At(line, 15, 'W'))
        {
            return LineKind.Warning;
        }

        return At(line, 12, 'E') ? LineKind.Error : null;
    }

    /// <summary>One line from the facade: kept in the full list and in the list of its kind, each bounded.</summary>
    public void AddLog(string line)
    {
        Append(debugList, line);
        switch (Classify(line))
        {
            case LineKind.Log:
                Append(logs, line);
                break;
            case LineKind.Warning:
                Append(warnings, line);
                break;
            case LineKind.Error:
                Append(errors, line);
                break;
            default:
                Log.Error(UnknownLinePrefix + line);
                break;
        }

        isAddLog = true;
        view?.LinesChanged();
    }

    /// <summary>Empties the four lists.</summary>
    public void Clear()
    {
        debugList.Clear();
        logs.Clear();
        warnings.Clear();
        errors.Clear();
        view?.LinesCleared();
    }

    /// <summary>The lines of the chosen filter.</summary>
    public List<string> Chosen() => selectedIndex switch
    {
        1 => logs,
        2 => warnings,
        3 => errors,
        _ => debugList,
    };

    /// <summary>The collapse button: open when collapsed, collapsed otherwise.</summary>
    public void OnToggle() => Prefs.SetInt(InfoKey, Prefs.GetInt(InfoKey, 1) == 1 ? 0 : 1);

    /// <summary>Draws the viewer for the current state; runs every frame.</summary>
    public void DebugLogArea() => view?.Draw(this);

    /// <inheritdoc />
    protected override void Awake()
    {
        EventManager.Instance.AddEventListener(DebugMgr.DEBUG_ADD_LOG, onLine);
        foreach (var key in new[] { InfoKey, ViewKey })
        {
            if (!Prefs.HasKey(key))
            {
                Prefs.SetInt(key, 1);
            }
        }
    }

    /// <inheritdoc />
    protected override void Update() => DebugLogArea();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(DebugMgr.DEBUG_ADD_LOG, onLine);
        if (Made.Value == this)
        {
            Made.Value = null;
        }
    }

    private static void Append(List<string> list, string line) => list.AddKeepingNewest(line, MaxLines);
}
