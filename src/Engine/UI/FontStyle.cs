namespace Tessaway.Engine.UI;

/// <summary>The style a whole text starts in; markup can add bold and italic to parts.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
