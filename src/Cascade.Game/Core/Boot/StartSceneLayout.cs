using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.Boot;

/// <summary>
/// The boot scene "StartScene": the splash background, the logo, and the loading bar that fills while the boot
/// waits, with its <see cref="StartScene"/> component.
/// </summary>
public static class StartSceneLayout
{
    /// <summary>How long the loading bar takes to fill: the boot's waits before the scene switch.</summary>
    public const float FillSeconds = StartScene.LoginDelay + StartScene.BundleDelay + StartScene.LoadingDelay;

    /// <summary>The splash background.</summary>
    public const string BackgroundPicture = "UI/start/bg";

    /// <summary>The logo.</summary>
    public const string LogoPicture = "UI/start/logo";

    /// <summary>The loading bar's well.</summary>
    public const string BarPicture = "UI/start/bar_bg";

    /// <summary>The loading bar's fill.</summary>
    public const string BarFillPicture = "UI/start/bar_fill";

    /// <summary>Every picture of the scene's first frame.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [BackgroundPicture, LogoPicture, BarPicture, BarFillPicture];

    /// <summary>Registers the scene.</summary>
    public static void Register() => Scenes.Register(StartScene.SceneName, Build);

    /// <summary>Builds the scene under its root.</summary>
    public static void Build(Node root)
    {
        var canvas = new Node("Canvas", root) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        var bg = new Node("bg", canvas) { Size = canvas.Size };
        bg.Add<Image>().SpritePath = BackgroundPicture;

        var logo = new Node("logo", canvas) { LocalXY = new Vector2(0, 300), Size = new Vector2(640, 380) };
        var logoImage = logo.Add<Image>();
        logoImage.SpritePath = LogoPicture;
        logoImage.PreserveAspect = true;

        var loading = new Node("loading", canvas) { LocalXY = new Vector2(0, -470), Size = new Vector2(520, 140) };
        var well = new Node("BarBg", loading) { LocalXY = new Vector2(0, -20), Size = new Vector2(520, 60) };
        well.Add<Image>().SpritePath = BarPicture;
        var fill = new Node("BarFill", well) { Size = well.Size };
        var fillImage = fill.Add<Image>();
        fillImage.SpritePath = BarFillPicture;
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        var text = new Node("Text", loading) { LocalXY = new Vector2(0, 40), Size = new Vector2(520, 50) };
        var label = text.Add<Label>();
        label.Text = "Loading...";
        label.FontSize = 36;
        label.Color = Color.White;
        // the splash is light blue under the text: a dark outline like the bar's well keeps it readable
        label.OutlineColor = Color.FromHex("#1A2A66");
        label.OutlineWidth = 3f;
        label.Alignment = TextAnchor.MiddleCenter;
        fillImage.FillTo(1f, FillSeconds).SetEase(Ease.Linear);

        var start = canvas.Add<StartScene>();
        start.m_bg = bg;
        start.m_logo = logo;
        start.m_loading = loading;
        // the window shows the scene as built, a frame before its component starts: it is fitted already
        start.FitSplash();
    }
}
