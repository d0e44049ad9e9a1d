namespace Cascade.Engine;

/// <summary>One node in drawing order, with the clip rectangle and group alpha it inherits.</summary>
public readonly record struct DrawItem(Node Node, int Layer, Rect? Clip, float Alpha, bool Touchable);
