using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>The tip panel "guide/GuidePanel": its body pops in to the narrow-screen scale, and a tap closes it.</summary>
public sealed class GuideTip : Behaviour, IPointerClickHandler
{
    /// <summary>The panel body.</summary>
    public Node? kuangObj;

    /// <summary>The text.</summary>
    public Label? detailText;

    /// <summary>A tap closes the panel (set when it starts).</summary>
    public bool isPoint;

    /// <summary>The scale of the body on a screen of the given width / height: 1, or width x 1440 / (height x 720) below 1:2.</summary>
    public static float BodyScale(float aspect) => aspect < 0.5f ? aspect * 1440f / 720f : 1f;

    /// <summary>Sets the text.</summary>
    public void SetText(string text) => detailText?.Text = text;

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (isPoint)
        {
            Node.Destroy();
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (kuangObj != null)
        {
            Utils.Utils.PopScale(kuangObj, 0f, BodyScale(Stage.Aspect));
        }

        isPoint = true;
    }
}
