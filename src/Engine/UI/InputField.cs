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
                text = _text[.._characterLimit];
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
            Insert(typed[i], ref caret);
        }

        if (input.PastedText is { } pasted)
        {
            for (var i = 0; i < pasted.Length; i++)
            {
                Insert(pasted[i], ref caret);
            }
        }

        if (input.WasPressed(Key.Backspace) && caret > 0)
        {
            _edit.Remove(caret - 1, 1);
            caret--;
        }

        if (input.WasPressed(Key.Delete) && caret < _edit.Length)
        {
            _edit.Remove(caret, 1);
        }

        if (input.WasPressed(Key.LeftArrow))
        {
            caret = Math.Max(0, caret - 1);
        }

        if (input.WasPressed(Key.RightArrow))
        {
            caret = Math.Min(_edit.Length, caret + 1);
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

    private void Insert(char c, ref int caret)
    {
        // One line only: line breaks and other control characters are not text.
        if (char.IsControl(c) || (_characterLimit > 0 && _edit.Length >= _characterLimit))
        {
            return;
        }

        _edit.Insert(caret, c);
        caret++;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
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
