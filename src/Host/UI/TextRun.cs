using Host.Graphics;

namespace Host.UI;

/// <summary>A piece of text in one colour; no colour means the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);
