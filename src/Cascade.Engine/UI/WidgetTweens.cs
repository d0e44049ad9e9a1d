namespace Cascade.Engine;

/// <summary>Tweens of widget colours, alphas and fills. Each targets the widget and stops when its node is destroyed.</summary>
public static class WidgetTweens
{
    /// <summary>Fades an image's alpha.</summary>
    public static Tween FadeTo(this Image image, float alpha, float duration) =>
        Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, duration, image, image.Node);

    /// <summary>Changes an image's colour (alpha included).</summary>
    public static Tween ColorTo(this Image image, Color color, float duration) =>
        Tweens.ToColor(() => image.Color, c => image.Color = c, color, duration, image, image.Node);

    /// <summary>Changes an image's fill amount.</summary>
    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration, image, image.Node);

    /// <summary>Fades a label's alpha.</summary>
    public static Tween FadeTo(this Label label, float alpha, float duration) =>
        Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), alpha, duration, label, label.Node);

    /// <summary>Changes a label's colour (alpha included).</summary>
    public static Tween ColorTo(this Label label, Color color, float duration) =>
        Tweens.ToColor(() => label.Color, c => label.Color = c, color, duration, label, label.Node);

    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration, group, group.Node);
}
