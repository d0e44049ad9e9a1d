using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// A tooltip bubble with an arrow pointing up (the bubble below what it points at) or down (the bubble above it). It
/// goes at the next touch that ends anywhere on the screen.
/// </summary>
public class ShowTextObj : Behaviour
{
    /// <summary>The plain text bubble's template.</summary>
    public const string TemplatePath = "UI/orvypass/showTextObj";

    /// <summary>True while the bubble is up.</summary>
    public bool isShow = true;

    /// <summary>The upper arrow.</summary>
    public Node? jiantou1;

    /// <summary>The lower arrow.</summary>
    public Node? jiantou2;

    /// <summary>The bubble's text, when it has one.</summary>
    public Label? m_text;

    /// <summary>Horizontal offset of the arrow in the bubble's units.</summary>
    public float Xpoint = 90f;

    /// <summary>Upper arrow at +<see cref="Xpoint"/>; pops in to <paramref name="scale"/>.</summary>
    public void RightUp(float scale) => Place(true, Xpoint, scale);

    /// <summary>Lower arrow at +<see cref="Xpoint"/>; pops in to 1.</summary>
    public void RightDown() => Place(false, Xpoint, 1f);

    /// <summary>Upper arrow at -<see cref="Xpoint"/>; pops in to 1 only when <paramref name="ani"/>.</summary>
    public void LeftUp(bool ani) => Place(true, -Xpoint, ani ? 1f : null);

    /// <summary>Lower arrow at -<see cref="Xpoint"/>; pops in to 1.</summary>
    public void LeftDown() => Place(false, -Xpoint, 1f);

    /// <summary>Lower arrow at <paramref name="xx"/>; no pop-in, the bubble keeps its scale.</summary>
    public void LeftDown(float xx) => Place(false, xx, null);

    /// <summary>Upper arrow in the middle; pops in to <paramref name="scale"/>.</summary>
    public void MiddleUp(float scale) => Place(true, 0f, scale);

    /// <summary>Lower arrow in the middle; pops in to 1.</summary>
    public void MiddleDown() => Place(false, 0f, 1f);

    /// <summary>Sets the text when the bubble has one.</summary>
    public void ShowText(string text)
    {
        if (m_text != null)
        {
            m_text.Text = text;
        }
    }

    /// <summary>Sets <see cref="Xpoint"/>.</summary>
    public void SetPoint(float xx) => Xpoint = xx;

    /// <inheritdoc />
    protected override void Start() => isShow = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (isShow && Input.TouchEndedThisFrame)
        {
            isShow = false;
            Node.Destroy();
        }
    }

    private void Place(bool up, float x, float? popTo)
    {
        var shown = up ? jiantou1 : jiantou2;
        var hidden = up ? jiantou2 : jiantou1;
        hidden?.SetActive(false);
        if (shown != null)
        {
            shown.SetActive(true);
            shown.LocalPosition = new Vector3(x, shown.LocalPosition.Y, shown.LocalPosition.Z);
        }

        if (popTo is { } scale)
        {
            Utils.PopScale(Node, 0f, scale);
        }
    }
}
