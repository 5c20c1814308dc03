using System.Text;
using Tessaway.Engine.Input;

namespace Tessaway.Engine.UI;

/// <summary>
/// A one-line text entry. A click gives it the keyboard; typed and pasted characters go in at the
/// caret up to <see cref="characterLimit"/>; Backspace, Delete, the arrows, Home and End edit and move;
/// Enter, Escape or a click elsewhere end the edit and call <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly StringBuilder _edit = new(32);
    private string _text = string.Empty;
    private int _characterLimit;

    /// <summary>Called with the new text after every change.</summary>
    public readonly UIEvent<string> onValueChanged = new();

    /// <summary>Called with the text when an edit ends.</summary>
    public readonly UIEvent<string> onEndEdit = new();

    /// <summary>The label that shows the entered text (as typed, markup not read); may be null.</summary>
    public Text? textComponent;

    /// <summary>The hint shown while the field is empty; may be null.</summary>
    public Graphic? placeholder;

    /// <summary>Whether the field has the keyboard.</summary>
    public bool isFocused { get; private set; }

    /// <summary>Where typed characters go: the number of characters before the caret.</summary>
    public int caretPosition { get; private set; }

    /// <summary>The most characters the field holds; 0 for no limit. Setting it cuts a longer text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
            {
                text = _text[..CutLength(_text, _characterLimit)];
            }
        }
    }

    /// <summary>The entered text; setting it (cut to the limit) moves the caret to the end and calls <see cref="onValueChanged"/> when it differs.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without calling the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable)
        {
            return;
        }

        Scene.Services.UI.Focus(this);
    }

    /// <summary>Ends the edit if the field has the keyboard, calling <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (isFocused)
        {
            Scene.Services.UI.Focus(null);
        }
    }

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused)
        {
            return;
        }

        isFocused = focused;
        if (focused)
        {
            caretPosition = _text.Length;
        }
        else
        {
            onEndEdit.Invoke(_text);
        }
    }

    /// <summary>Applies this frame's typing: called by the pointer routing while the field has the keyboard.</summary>
    internal void ProcessKeys(InputState input)
    {
        var before = _text;
        _edit.Clear().Append(_text);
        var caret = Math.Clamp(caretPosition, 0, _edit.Length);
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            var next = i + 1 < typed.Count ? typed[i + 1] : '\0';
            i += Insert(typed[i], next, ref caret) - 1;
        }

        if (input.PastedText is { } pasted)
        {
            for (var i = 0; i < pasted.Length; i++)
            {
                var next = i + 1 < pasted.Length ? pasted[i + 1] : '\0';
                i += Insert(pasted[i], next, ref caret) - 1;
            }
        }

        if (input.WasPressed(Key.Backspace) && caret > 0)
        {
            var width = CharWidthBefore(caret);
            _edit.Remove(caret - width, width);
            caret -= width;
        }

        if (input.WasPressed(Key.Delete) && caret < _edit.Length)
        {
            _edit.Remove(caret, CharWidthAt(caret));
        }

        if (input.WasPressed(Key.LeftArrow) && caret > 0)
        {
            caret -= CharWidthBefore(caret);
        }

        if (input.WasPressed(Key.RightArrow) && caret < _edit.Length)
        {
            caret += CharWidthAt(caret);
        }

        if (input.WasPressed(Key.Home))
        {
            caret = 0;
        }

        if (input.WasPressed(Key.End))
        {
            caret = _edit.Length;
        }

        if (!_edit.Equals(before.AsSpan()))
        {
            _text = _edit.ToString();
            ShowText();
            onValueChanged.Invoke(_text);
        }

        caretPosition = Math.Clamp(caret, 0, _text.Length);
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape))
        {
            DeactivateInputField();
        }
    }

    internal override void Click()
    {
    }

    internal override void Submit() => ActivateInputField();

    internal override void PointerDown()
    {
        if (IsInteractable)
        {
            Scene.Services.UI.Focus(this);
        }
    }

    protected override void OnStart() => ShowText();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        DeactivateInputField();
    }

    // Inserts the character that starts at c (with next, when the two are a surrogate pair) and
    // returns how many of the two it consumed. A pair goes in whole or not at all, so an emoji never
    // leaves half of itself behind; a lone surrogate is not text.
    private int Insert(char c, char next, ref int caret)
    {
        var pair = char.IsHighSurrogate(c) && char.IsLowSurrogate(next);
        var width = pair ? 2 : 1;

        // One line only: line breaks and other control characters are not text.
        if (char.IsControl(c) || (!pair && char.IsSurrogate(c)) || (_characterLimit > 0 && _edit.Length + width > _characterLimit))
        {
            return width;
        }

        _edit.Insert(caret, c);
        if (pair)
        {
            _edit.Insert(caret + 1, next);
        }

        caret += width;
        return width;
    }

    // The width, in UTF-16 units, of the character just before / at the caret: 2 for a surrogate pair.
    private int CharWidthBefore(int caret) =>
        caret >= 2 && char.IsLowSurrogate(_edit[caret - 1]) && char.IsHighSurrogate(_edit[caret - 2]) ? 2 : 1;

    private int CharWidthAt(int caret) =>
        caret + 1 < _edit.Length && char.IsHighSurrogate(_edit[caret]) && char.IsLowSurrogate(_edit[caret + 1]) ? 2 : 1;

    // The longest prefix of at most limit units that does not end between the halves of a surrogate pair.
    private static int CutLength(string value, int limit) =>
        char.IsHighSurrogate(value[limit - 1]) ? limit - 1 : limit;

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[..CutLength(value, _characterLimit)];
        }

        caretPosition = value.Length;
        if (string.Equals(value, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = value;
        ShowText();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }
}
