using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Runner;

/// <summary>A first run on a fresh profile, each prompt of the course answered by the script's command for it.</summary>
public class TutorialCourseTests
{
    private static readonly string[] Answers = { "left", "right", "up", "down" };

    // answerDelay: frames between the prompt opening and the answer; 0 is the player already
    // swiping when it opens (the answer is read in the very frame the marker is touched).
    [Theory]
    [InlineData(1UL, 0)]
    [InlineData(1UL, 5)]
    [InlineData(2UL, 5)]
    [InlineData(3UL, 0)]
    [InlineData(7UL, 5)]
    [InlineData(7UL, 1500)] // 25 s: the slowed clock has run physics steps meanwhile
    public void Each_answered_prompt_clears_its_lesson_and_the_next_run_has_no_course(ulong seed, int answerDelay)
    {
        using var course = new CourseRun(seed);
        var (host, session) = (course.Host, course.Session);

        Assert.True(Until(() => TrackManager.gameState == GameState.PLAYING, 2000, course.Step));
        var runner = TrackManager._instance!.playerScript!;
        var courseEndZ = Game.Track.TrackTemplates.TutorialMarkers[^1] + 20f;

        for (var lesson = 0; lesson < Answers.Length; lesson++)
        {
            var answer = Answers[lesson];
            if (answerDelay == 0)
            {
                Assert.True(Until(() => runner.tCount > lesson, 1200, _ => course.Step(answer)), $"lesson {lesson} was never answered");
                continue;
            }

            Assert.True(Until(() => runner.tutorialPld, 1200, course.Step), $"the prompt of lesson {lesson} never opened");
            for (var wait = 1; wait < answerDelay; wait++)
            {
                course.Step(null);
            }

            course.Step(answer);
            Assert.Equal(lesson + 1, runner.tCount);
        }

        Assert.True(Until(() => runner.Transform.Position.Z > courseEndZ || TrackManager.gameState != GameState.PLAYING, 600, course.Step));
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        Assert.Empty(session.DeathCauses);
        Assert.Null(uimanager.instance!.chaseScene); // no stumble brought the chaser
        Assert.Equal(1, DataManager.instance!.tutorialPlyd);

        // The next run starts without the course: no marker, and no prompt however far it goes.
        course.Step("crash");
        course.Step("click SkipButton");
        Assert.True(Until(() => TrackManager.gameState == GameState.GAMEOVER, 600, course.Step));
        course.Step("click RestartButton");
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        Assert.Null(host.Scene.FindWithTag("tutr"));
        Until(() => runner.tutorialPld || runner.m_TotalWorldDistance > courseEndZ + 20f, 1200, course.Step);
        Assert.False(runner.tutorialPld);
        Assert.Equal(4, runner.tCount);
    }

    [Fact]
    public void A_crash_while_a_prompt_is_open_closes_the_prompt_and_lets_time_run_again()
    {
        using var course = new CourseRun(1);
        var host = course.Host;

        Assert.True(Until(() => TrackManager.gameState == GameState.PLAYING, 2000, course.Step));
        var runner = TrackManager._instance!.playerScript!;
        Assert.True(Until(() => runner.tutorialPld, 1200, course.Step), "the first prompt never opened");

        course.Step("crash");
        Assert.False(runner.tutorialPld);
        Assert.False(runner.tutorialPnl!.ActiveSelf);
        Assert.Equal(1f, host.Scene.Clock.TimeScale);

        course.Step("click SkipButton");
        Assert.True(Until(() => TrackManager.gameState == GameState.GAMEOVER, 600, course.Step));
        Assert.False(runner.tutorialPnl!.ActiveSelf);
        Assert.Equal(0, runner.tCount); // the lesson was not answered: the course starts over next run
    }

    // A fresh profile's first run on the real scene, stepped a frame at a time with one script command or none.
    private sealed class CourseRun : IDisposable
    {
        private long _frame;

        public CourseRun(ulong seed)
        {
            Host = new HeadlessHost(new HostOptions { Seed = seed, Preferences = PreferenceStore.InMemory() });
            Session = new HeadlessSession(Host, noObstacles: false);
        }

        public HeadlessHost Host { get; }

        public HeadlessSession Session { get; }

        public void Step(string? command)
        {
            _frame++;
            Session.BeforeFrame(_frame, command is null ? HeadlessInputScript.Empty : HeadlessInputScript.Parse($"{_frame} {command}"));
            Host.RunFrame();
            Session.AfterFrame();
        }

        public void Dispose() => Host.Dispose();
    }

    // Runs frames (giving each the step's command) until the condition holds; false if it never did.
    private static bool Until(Func<bool> condition, int maxFrames, Action<string?> step)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            step(null);
        }

        return condition();
    }
}
