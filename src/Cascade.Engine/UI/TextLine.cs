namespace Cascade.Engine;

/// <summary>One laid-out line: its left edge and top in the label's local space (y up), its width, and its runs.</summary>
public sealed record TextLine(float X, float Top, float Width, IReadOnlyList<TextRun> Runs);
