/*
 * Spawns the character, letter, glider and coin models in a headless host and checks what they
 * show as simulated time passes. The pose theory calls the static chooser directly; the other
 * tests build their own host, so no scene state passes between them. There the order matters:
 * templates are registered first, then a model is spawned by name, then a component is driven and
 * frames are run before transforms and active flags are read.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Tests.Models;

public class CharacterPoseTests
{
    /// <summary>
    /// The rows form a ladder of precedence: a row also raises flags of weaker poses to prove that
    /// they lose. The first row has die, glide, slide, jump and cycle all true and still expects
    /// Death; the fifth has jump, inair, cycle and stick true and expects Jump. Idle comes out only
    /// with play false and nothing else raised. The wall side is fixed at 1, which is why the wall
    /// row expects WallRunRight.
    /// </summary>
    [Theory]
    //        die    glide  wall   slide  jump   inair  cycle  stick  rail   play   expected
    [InlineData(true, true, false, true, true, false, true, false, false, true, CharacterPoseName.Death)]
    [InlineData(false, true, false, false, true, false, true, false, false, true, CharacterPoseName.Glide)]
    [InlineData(false, false, true, true, false, false, false, false, false, true, CharacterPoseName.WallRunRight)]
    [InlineData(false, false, false, true, false, true, true, false, false, true, CharacterPoseName.Slide)]
    [InlineData(false, false, false, false, true, true, true, true, false, true, CharacterPoseName.Jump)]
    [InlineData(false, false, false, false, false, true, true, false, false, true, CharacterPoseName.Fall)]
    [InlineData(false, false, false, false, false, false, true, true, false, true, CharacterPoseName.Cycle)]
    [InlineData(false, false, false, false, false, false, false, true, true, true, CharacterPoseName.Pogo)]
    [InlineData(false, false, false, false, false, false, false, false, true, true, CharacterPoseName.Rail)]
    [InlineData(false, false, false, false, false, false, false, false, false, true, CharacterPoseName.Run)]
    [InlineData(false, false, false, false, false, false, false, false, false, false, CharacterPoseName.Idle)]
    public void The_strongest_flag_chooses_the_pose(bool die, bool glider, bool wallrun, bool slide, bool jump, bool inair, bool cyclerun, bool stickrun, bool railrun, bool play, CharacterPoseName expected) =>
        Assert.Equal(expected, CharacterPose.Choose(die, glider, wallrun, 1, slide, jump, inair, cyclerun, stickrun, railrun, play));

    [Fact]
    public void The_figure_follows_the_runners_animator_flags_and_lane_states()
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var model = host.Scene.Spawn(ModelNames.CharacterModel);
        var controller = new AnimatorController("test").AddBool("play").AddBool("slide").AddBool("die").AddBool("jump").AddInteger("jumpno");
        // The looping run is the default state, while "left" plays once for 0.3 s, so the lean has
        // to be read before that time is over.
        controller.AddState("run", 0.6f);
        controller.AddState("left", 0.3f, loop: false);
        controller.SetDefaultState("run");
        var animator = model.AddComponent(new Animator { Controller = controller });
        var pose = model.GetComponent<CharacterPose>()!;
        // The animator is added after the spawn, so the pose is pointed at it by hand before the
        // first frame runs.
        pose.animator = animator;
        var hips = model.GetComponent<CharacterSet>()!.ShownRig!.hips!;
        // Taken before any frame runs, so the slide check below measures the drop from the unposed
        // height.
        var rest = hips.LocalPosition.Y;

        animator.SetBool("play", true);
        host.RunSeconds(0.5);
        Assert.Equal(CharacterPoseName.Run, pose.pose);

        // The play flag stays up from here on, so each later pose has to win over Run.
        animator.SetBool("slide", true);
        host.RunSeconds(0.5);
        Assert.Equal(CharacterPoseName.Slide, pose.pose);
        Assert.True(hips.LocalPosition.Y < rest - 0.4f, "sliding drops the hips");

        // Slide is cleared in the same step that raises jump, leaving only play and jump set;
        // jumpno must then arrive as the pose's variant.
        animator.SetBool("slide", false);
        animator.SetBool("jump", true);
        animator.SetInteger("jumpno", 2);
        host.RunSeconds(0.3);
        Assert.Equal((CharacterPoseName.Jump, 2), (pose.pose, pose.variant));

        animator.SetBool("jump", false);
        host.RunSeconds(0.5);
        // No flag marks a lane change, so the lean has to come from the animator's state. Ten
        // frames at 60 a second are about 0.17 s, still inside the 0.3 s state.
        animator.Play("left");
        host.RunFrames(10);
        var roll = Rotations.ToEuler(hips.LocalRotation).Z;
        Assert.InRange(roll, 5f, 40f); // leaning left turns the hips about z towards +

        // Death comes last because its flag is not cleared again and outranks the others.
        animator.SetBool("die", true);
        host.RunSeconds(1.0);
        Assert.Equal(CharacterPoseName.Death, pose.pose);
        Assert.True(hips.LocalPosition.Y < 0.4f, "the body lies on the ground");
    }

    [Fact]
    public void Switching_character_shows_one_part_and_keeps_the_see_through_look_on_it()
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var model = host.Scene.Spawn(ModelNames.CharacterModel);
        var set = model.GetComponent<CharacterSet>()!;
        Assert.Equal(CharacterStyle.Names.Length, set.parts.Length);

        // The look is set before the switch, so it has to carry over to a character that was not
        // showing when it was asked for.
        set.SetSeeThrough(true);
        set.Show(6);
        for (var i = 0; i < set.parts.Length; i++)
        {
            Assert.Equal(i == 6, set.parts[i].ActiveSelf);
        }

        // The pose must move to the new rig too, or it would go on animating a hidden figure.
        Assert.Same(set.rigs[6], model.GetComponent<CharacterPose>()!.rig);
        Assert.All(set.rigs[6].renderers, r => Assert.True(r.Material!.Transparent));
        Assert.All(set.rigs[0].renderers, r => Assert.False(r.Material!.Transparent, r.SceneObject.Name));

        set.SetSeeThrough(false);
        Assert.All(set.rigs[6].renderers, r => Assert.False(r.Material!.Transparent));
        // Compared by reference: switching the look off must give the body the palette's own
        // material back, not a copy with the same colour.
        Assert.Same(set.palette!.Characters[6].Shirt, set.rigs[6].mainBody);

        set.Show(99); // out of range: the first character
        Assert.True(set.parts[0].ActiveSelf);
        Assert.False(set.parts[6].ActiveSelf);
    }

    [Fact]
    public void The_letter_tile_shows_the_asked_letter_only()
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var glyphs = host.Scene.Spawn(ModelNames.Letter).GetComponent<LetterGlyphs>()!;

        // A lower-case letter is accepted and reported in upper case. The tiles are indexed from
        // 'A', so 'Q' is number 16 and the other 25 must be hidden.
        glyphs.Show('q');
        Assert.Equal('Q', glyphs.Shown);
        for (var i = 0; i < 26; i++)
        {
            Assert.Equal(i == 'Q' - 'A', glyphs.aToz[i]!.ActiveSelf);
            // Inactive strokes are collected as well, because all letters but one are switched off
            // while they are counted.
            var strokes = new List<ShapeRenderer>();
            glyphs.aToz[i]!.GetComponentsInChildren(strokes, includeInactive: true);
            Assert.True(strokes.Count >= 4, $"letter {(char)('A' + i)} is drawn front and back");
        }

        // A character outside the alphabet clears the tile: the Q shown before goes off and Shown
        // falls back to the zero character.
        glyphs.Show('3');
        Assert.Equal('\0', glyphs.Shown);
        Assert.DoesNotContain(glyphs.aToz, g => g!.ActiveSelf);
    }

    [Fact]
    public void The_dropped_glider_falls_back_and_is_gone_after_three_seconds()
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var glider = host.Scene.Spawn(ModelNames.GliderSlideOff);
        glider.Transform.Position = new Vector3(0f, 10f, 50f);

        host.RunSeconds(1.0);
        Assert.True(glider.Transform.Position.Z < 50f && glider.Transform.Position.Y < 10f);
        // This brings the total to 3.1 s, a little past the three-second life, so a rounding of
        // frames cannot leave the glider alive.
        host.RunSeconds(2.1);
        Assert.True(glider.IsDestroyed);
    }

    [Fact]
    public void The_coin_splits_into_two_faces_and_joins_again()
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var coin = host.Scene.Spawn(ModelNames.Coin);
        var anim = coin.GetComponent<ClipPlayer>()!;
        var coin1 = coin.Transform.Find("coin1")!;
        var coin2 = coin.Transform.Find("coin2")!;
        Assert.False(coin2.SceneObject.ActiveSelf);

        Assert.True(anim.Play(CoinSplit.SplitAnim));
        // Three frames in, the second face must already be on: it appears at the start of the
        // split, not at its end.
        host.RunFrames(3);
        Assert.True(coin2.SceneObject.ActiveSelf);
        // The positions are compared exactly, so the clip must have finished and be holding its
        // end pose, with the faces half a unit apart.
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(-0.25f, 0.5f, 0f), coin1.LocalPosition);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), coin2.LocalPosition);

        // Joining is a clip of its own, which must both hide the second face and bring the first
        // back to x 0.
        Assert.True(anim.Play(CoinSplit.SplitBack));
        host.RunSeconds(0.5);
        Assert.False(coin2.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), coin1.LocalPosition);
    }
}
