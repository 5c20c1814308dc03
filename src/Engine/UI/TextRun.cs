using Tessaway.Engine.Rendering;

namespace Tessaway.Engine.UI;

/// <summary>
/// A stretch of a text's shown characters in one style: <see cref="Start"/> and <see cref="Length"/> index
/// <see cref="Text.PlainText"/>. A run without its own colour takes the text's colour; line breaks stay in the runs.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool HasColour, Colour Colour, float Size, bool Bold, bool Italic);
