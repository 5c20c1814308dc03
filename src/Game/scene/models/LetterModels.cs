using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Runner.Coins;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The letter pickup of the daily word: a floating tile (trigger tagged "word") whose look holds the
/// 26 letters A to Z as children named by their letter, in order; one is shown at a time.
/// </summary>
public static class LetterModels
{
    /// <summary>The tag of the letter pickup's trigger.</summary>
    public const string WordTag = "word";

    /// <summary>Builds the letter pickup, showing 'A' until told otherwise.</summary>
    public static void BuildLetter(SceneObject root, ModelPalette palette)
    {
        root.Tag = WordTag;
        var trigger = root.AddComponent<SphereVolume>();
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Radius = 0.8f;
        Part(root, "glow", Shape.Cylinder, palette.PickupGlow, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.02f, 1.2f));
        var look = Pivot(root, "look", new Vector3(0f, 1f, 0f));
        var bob = look.AddComponent<SpinBob>();
        bob.spinSpeed = 0f;
        Part(look, "tile", Shape.Box, palette.LetterTile, Vector3.Zero, new Vector3(0.95f, 0.95f, 0.16f)).Shadowed();
        Part(look, "frame", Shape.Box, palette.Gold, new Vector3(0f, 0f, 0.02f), new Vector3(1.07f, 1.07f, 0.12f));

        var glyphs = root.AddComponent<LetterGlyphs>();
        for (var i = 0; i < 26; i++)
        {
            var letter = (char)('A' + i);
            var glyph = Pivot(look, letter.ToString(), Vector3.Zero);
            PickupModels.Glyph(glyph, "front", letter, palette.LetterInk, 0.62f, new Vector3(0f, 0f, -0.1f));
            var back = PickupModels.Glyph(glyph, "back", letter, palette.LetterInk, 0.62f, new Vector3(0f, 0f, 0.1f));
            back.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            glyph.SetActive(i == 0);
            glyphs.aToz[i] = glyph;
        }

        root.AddComponent<WordHandler>();
    }
}
