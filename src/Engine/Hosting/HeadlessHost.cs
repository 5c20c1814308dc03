using Tessaway.Engine.Input;

namespace Tessaway.Engine.Hosting;

/// <summary>
/// The real host with no window: every frame is exactly 1/60 s of real time (so 0.02 s physics steps
/// fall as they would at 60 frames a second), input is injected, and frames run as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>The real time of one headless frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private int _nextFingerId;

    public HeadlessHost(HostOptions? options = null)
        : base(options ?? new HostOptions())
    {
    }

    /// <summary>Runs one frame of exactly 1/60 s.</summary>
    public void RunFrame() => Step(FrameSeconds);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Presses <paramref name="key"/> for the next frame and runs it.</summary>
    public void Press(Key key)
    {
        Input.Press(key);
        RunFrame();
        Input.Release(key);
    }

    /// <summary>A single tap at a pixel position (origin bottom left): began in one frame, ended in the next.</summary>
    public void Tap(Vector2 position, int tapCount = 1)
    {
        var finger = _nextFingerId++;
        Input.AddTouch(new Touch(finger, position, TouchPhase.Began, tapCount));
        RunFrame();
        Input.AddTouch(new Touch(finger, position, TouchPhase.Ended, tapCount));
        RunFrame();
    }

    /// <summary>A swipe from one pixel position to another over <paramref name="frames"/> frames of movement.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 4)
    {
        var finger = _nextFingerId++;
        Input.AddTouch(new Touch(finger, from, TouchPhase.Began));
        RunFrame();
        var previous = from;
        for (var i = 1; i <= frames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)frames);
            Input.AddTouch(new Touch(finger, point, TouchPhase.Moved, 1, point - previous));
            previous = point;
            RunFrame();
        }

        Input.AddTouch(new Touch(finger, to, TouchPhase.Ended));
        RunFrame();
    }
}
