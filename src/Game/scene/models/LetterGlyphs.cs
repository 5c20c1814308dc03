using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>The 26 letter objects of a letter pickup (A to Z, in order), with a call that shows one.</summary>
public sealed class LetterGlyphs : Component
{
    /// <summary>One object per letter, 'A' first.</summary>
    public readonly SceneObject?[] aToz = new SceneObject?[26];

    /// <summary>The letter shown, or '\0' when none is.</summary>
    public char Shown { get; private set; } = 'A';

    /// <summary>Shows the upper-case form of <paramref name="letter"/> only; anything but a letter shows none.</summary>
    public void Show(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        var index = upper is >= 'A' and <= 'Z' ? upper - 'A' : -1;
        for (var i = 0; i < aToz.Length; i++)
        {
            aToz[i]?.SetActive(i == index);
        }

        Shown = index < 0 ? '\0' : upper;
    }
}
