namespace Cascade.Engine;

/// <summary>A piece of a line in one colour: its text, its left edge relative to the line, and its colour (null: the label's).</summary>
public readonly record struct TextRun(string Text, float X, float Width, Color? Color);
