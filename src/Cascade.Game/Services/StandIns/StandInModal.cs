using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// A full-window modal of an outside service on the desktop (a test video, a test interstitial, a test consent
/// form): a dark cover over the whole window that takes every touch, a panel with a title, a text, an optional
/// countdown and buttons. While one is open the game's scaled time stands still and the game has lost focus.
/// </summary>
public sealed class StandInModal
{
    /// <summary>The drawing and touch order of the modals: above every layer of the game.</summary>
    public const int SortingOrder = 30000;

    private static readonly WorldLocal<int> OpenModals = new();
    private static readonly WorldLocal<float> SavedTimeScale = new(static () => 1f);

    private readonly List<(Button Button, bool AfterCountdown)> buttons = [];
    private readonly Label? countdownLabel;
    private readonly string countdownFormat;
    private TimerHandle? tick;
    private int secondsLeft;

    private StandInModal(string name, string title, string text, float countdownSeconds, string countdownFormat)
    {
        this.countdownFormat = countdownFormat;
        Root = new Node(name, StandInLoop.Owner) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight), SortingOrder = SortingOrder };
        Root.Add<Image>().Color = new Color(0.04f, 0.05f, 0.09f, 0.94f);

        var panel = Box("Panel", Root, 0, 80, 620, 640);
        panel.Add<Image>().Color = Color.FromHex("#1F2A48");
        var ribbon = Box("Ribbon", panel, 0, 270, 620, 100);
        ribbon.Add<Image>().Color = Color.FromHex("#F2B233");
        Text(ribbon, "Title", title, 0, 0, 40, Color.FromHex("#2A1B00"), 580);
        Text(panel, "Text", text, 0, 90, 30, Color.White, 560);
        secondsLeft = (int)Math.Ceiling(countdownSeconds);
        if (secondsLeft > 0)
        {
            countdownLabel = Text(panel, "Countdown", "", 0, -40, 64, Color.FromHex("#FFE27A"), 560);
        }
    }

    /// <summary>The modal's node; destroyed when it closes.</summary>
    public Node Root { get; }

    /// <summary>True while the modal is open.</summary>
    public bool IsOpen => Node.Alive(Root);

    /// <summary>Number of stand-in modals open now.</summary>
    public static int OpenCount => OpenModals.Value;

    /// <summary>
    /// Opens a modal: time stands still and focus is lost (for the first one open); the countdown (whole seconds,
    /// unscaled) runs at once, and buttons marked to wait for it become usable when it reaches 0.
    /// </summary>
    public static StandInModal Open(string name, string title, string text, float countdownSeconds = 0f, string countdownFormat = "{0}")
    {
        var modal = new StandInModal(name, title, text, countdownSeconds, countdownFormat);
        if (OpenModals.Value++ == 0)
        {
            SavedTimeScale.Value = Time.TimeScale;
            Time.TimeScale = 0f;
            AppFocus.Set(false);
        }

        modal.StartCountdown();
        return modal;
    }

    /// <summary>Adds a button in the next place of the button row; <paramref name="afterCountdown"/> keeps it unusable until the countdown ends.</summary>
    public StandInModal AddButton(string name, string label, Action onClick, bool afterCountdown = false)
    {
        var node = Box(name, Root.Find("Panel")!, 0, -190, 260, 90);
        var image = node.Add<Image>();
        image.SpritePath = afterCountdown ? "UI/common/btn_green" : "UI/common/btn_blue";
        var button = node.Add<Button>();
        button.TargetImage = image;
        Core.UI.LayerBuilder.Outline(Text(node, "Label", label, 0, 4, 32, Color.White, 240),
            Core.UI.LayerBuilder.ButtonOutline(afterCountdown ? "green" : "blue"));
        button.OnClick.AddListener(onClick);
        button.Interactable = !afterCountdown || secondsLeft <= 0;
        buttons.Add((button, afterCountdown));

        // one row, the buttons shared out over the panel's width
        var width = Math.Min(260f, (560f / buttons.Count) - 20f);
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i].Button.Node;
            b.Size = new Vector2(width, 90);
            b.LocalXY = new Vector2(-280f + ((i + 0.5f) * 560f / buttons.Count), -190);
            b.Find("Label")!.Size = new Vector2(width - 20, b.Find("Label")!.Size.Y);
        }

        return this;
    }

    /// <summary>Closes the modal: time and focus come back when it was the last one open. A second close does nothing.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        tick?.Cancel();
        Root.Destroy();
        if (--OpenModals.Value == 0)
        {
            Time.TimeScale = SavedTimeScale.Value;
            AppFocus.Set(true);
        }
    }

    /// <summary>Closes every open modal (engine reset in tests).</summary>
    internal static void ForgetAll()
    {
        OpenModals.Value = 0;
        SavedTimeScale.Value = 1f;
    }

    private void StartCountdown()
    {
        ShowCountdown();
        if (secondsLeft <= 0)
        {
            return;
        }

        tick = Scheduler.Repeat(Root, 1f, () =>
        {
            secondsLeft--;
            ShowCountdown();
            if (secondsLeft <= 0)
            {
                tick?.Cancel();
                foreach (var (button, _) in buttons)
                {
                    button.Interactable = true;
                }
            }
        }, unscaled: true);
    }

    private void ShowCountdown()
    {
        if (countdownLabel != null)
        {
            countdownLabel.Text = secondsLeft > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, countdownFormat, secondsLeft) : "";
        }
    }

    private static Node Box(string name, Node parent, float x, float y, float w, float h) =>
        new(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };

    private static Label Text(Node parent, string name, string text, float x, float y, float size, Color color, float width)
    {
        var label = Box(name, parent, x, y, width, size * 2.6f).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
