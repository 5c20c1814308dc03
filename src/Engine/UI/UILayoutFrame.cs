namespace Tessaway.Engine.UI;

/// <summary>What a widget hands down to its children in a layout pass: its own rectangle, the mapping to canvas units, the clip and the group state.</summary>
internal readonly record struct UILayoutFrame(
    Rect Local,
    Vector2 Scale,
    Vector2 Offset,
    Rect Clip,
    bool Clipped,
    float Alpha,
    bool BlocksRaycasts,
    bool Interactable);
