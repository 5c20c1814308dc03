using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Animation work for a runner: sets its animator's jump trigger now and then, and counts the landing events.</summary>
public sealed class Hopper : Component
{
    /// <summary>The runners' controller: "Run" looping, "Jump" half a second with a landing event, back by exit time.</summary>
    public static readonly AnimatorController Controller = BuildController();

    public float interval = 1f;
    public int landings;
    private Animator? _animator;
    private float _wait;

    protected override void OnStart()
    {
        _animator = SceneObject.GetComponent<Animator>();
        _wait = interval;
    }

    protected override void OnFrame()
    {
        _wait -= Clock.DeltaTime;
        if (_wait <= 0f && _animator is not null)
        {
            _wait += interval;
            _animator.SetTrigger("jump");
            _animator.SetFloat("speed", 20f + _wait);
        }
    }

    /// <summary>Called by the jump state's event.</summary>
    public void Landed()
    {
        landings++;
        Tally.AnimationEvents++;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("runner").AddTrigger("jump").AddFloat("speed");
        controller.AddState("Run", 0.8f);
        controller.AddState("Jump", 0.5f, loop: false).AddEvent(0.9f, nameof(Landed));
        controller.AddTransition("Run", "Jump").When("jump");
        controller.AddTransition("Jump", "Run").AfterExitTime();
        return controller;
    }
}
