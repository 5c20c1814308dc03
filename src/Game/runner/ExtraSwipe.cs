using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Runner;

/// <summary>
/// A showcase character of the character screen: it steps forward as it is scrolled into the
/// centre of the strip (x = 50) and tells its animation controller when it is centred.
/// </summary>
public sealed class ExtraSwipe : Component
{
    /// <summary>The strip's centre along x.</summary>
    public const float Centre = 50f;

    /// <summary>Half the width of the band in which a character counts as centred.</summary>
    public const float Band = 2f;

    /// <summary>Own placement.</summary>
    public Transform mTransform = null!;

    /// <summary>Own animation controller.</summary>
    public Animator? anim;

    /// <summary>Own character.</summary>
    public MainCharacter? chr;

    /// <summary>The character is centred on the showcase.</summary>
    public bool inFrame;

    /// <remarks>Finds its own placement, controller and character.</remarks>
    protected override void OnCreate()
    {
        mTransform = Transform;
        anim ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        chr ??= SceneObject.GetComponentInChildren<MainCharacter>(includeInactive: true);
    }

    /// <remarks>Follows the strip's scroll every frame.</remarks>
    protected override void OnFrame()
    {
        var x = MathF.Abs(Centre - mTransform.Position.X);
        if (x < Band)
        {
            // 4.5 at the centre, 8.5 at the band's edge.
            var local = mTransform.LocalPosition;
            mTransform.LocalPosition = new Vector3(local.X, local.Y, (2f * x) + 4.5f);
            if (!inFrame)
            {
                inFrame = true;
                anim?.SetBool("inframe", true);
            }
        }
        else if (inFrame)
        {
            inFrame = false;
            anim?.SetBool("inframe", false);
        }
    }

    /// <summary>Bound to an animation event: the boxer squares up once his entrance has played.</summary>
    public void OnFinished()
    {
        if (chr is { characterType: CharacterType.Boxer })
        {
            anim?.SetInteger("idno", 1);
        }
    }
}
