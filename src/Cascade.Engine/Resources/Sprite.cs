namespace Cascade.Engine;

/// <summary>A picture by resource path with its native size in design units. Drawing is the backend's.</summary>
public sealed record Sprite(string Path, float Width, float Height, bool IsPlaceholder = false);
