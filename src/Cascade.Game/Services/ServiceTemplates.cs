using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Services;

/// <summary>The layout templates of the services: the video waiting overlay and the toast.</summary>
public static class ServiceTemplates
{
    /// <summary>The waiting overlay shown while a video is asked for.</summary>
    public const string VideoLoad = "guide/VideoLoad";

    /// <summary>The toast.</summary>
    public const string GuidePanel = "guide/GuidePanel";

    /// <summary>The second toast, 50 below the middle of the screen.</summary>
    public const string ShowText = "guide/ShowText";

    /// <summary>Seconds a toast stays.</summary>
    public const float ToastSeconds = 1.6f;

    /// <summary>Registers the waiting overlay and the two toasts.</summary>
    public static void Register()
    {
        Templates.Register(VideoLoad, BuildVideoLoad);
        Templates.Register(GuidePanel, p => BuildToast(p, "GuidePanel"));
        Templates.Register(ShowText, p => BuildToast(p, "ShowText"));
    }

    private static Node BuildVideoLoad(Node parent)
    {
        var root = new Node("VideoLoad", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var label = new Node("Text", root) { Size = new Vector2(600, 80) }.Add<Label>();
        label.Text = "Loading video…";
        label.FontSize = 40;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        return root;
    }

    private static Node BuildToast(Node parent, string name)
    {
        var root = new Node(name, parent) { LocalXY = new Vector2(0, 120), Size = new Vector2(620, 130) };
        var back = root.Add<Image>();
        back.Color = new Color(0.1f, 0.1f, 0.16f, 0.9f);
        var text = new Node("Text", root) { Size = new Vector2(580, 110) }.Add<Label>();
        text.FontSize = 32;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        root.Add<ShowTextCtrl>().detailText = text;

        // a tap on the tip closes it before its time
        var tip = root.Add<GuideTip>();
        tip.kuangObj = root;
        tip.detailText = text;
        root.Add<AutoDestroy>().time = ToastSeconds;
        return root;
    }
}
