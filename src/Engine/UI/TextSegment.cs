namespace Tessaway.Engine.UI;

/// <summary>
/// A piece of one line of a laid-out text: characters <see cref="Start"/> to <see cref="Start"/> +
/// <see cref="Length"/> of <see cref="Text.PlainText"/> in the style of run <see cref="RunIndex"/>, drawn with
/// its top left corner at (<see cref="X"/>, <see cref="Top"/>) in canvas units (y up, so the glyphs hang below <see cref="Top"/>).
/// </summary>
public readonly record struct TextSegment(int Start, int Length, int RunIndex, float X, float Top, float Width, float Size);
