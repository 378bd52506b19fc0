/*
 * Checks how HeadlessHost runs named steps, through Step with an action and Until with a
 * condition. A step that passes adds its name to PassedSteps; one that throws surfaces as a
 * SceneStepFailedException carrying the step's name and the cause.
 */
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Hosting;

public class NamedStepTests
{
    [Fact]
    public void Passing_steps_run_in_order_and_are_remembered()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();

        host.Step("press", () => { ran.Add("press"); host.Step(2); });
        int frames = host.Until("five frames in", () => host.Frame >= 5);

        Assert.Equal(["press"], ran);
        // Until returns the frames it ran itself: the press step had already advanced 2, so
        // reaching frame 5 takes 3 more.
        Assert.Equal(3, frames);
        Assert.Equal(["press", "five frames in"], host.PassedSteps);
    }

    [Fact]
    public void A_failing_step_names_itself_and_the_steps_before_it()
    {
        using var host = new HeadlessHost();
        host.Step("open the level", () => host.Step());
        host.Step("aim", () => { });

        var e = Assert.Throws<SceneStepFailedException>(() => host.Step("shoot", () => Assert.Equal(1, 2)));

        Assert.Equal("shoot", e.StepName);
        Assert.StartsWith("Step \"shoot\" failed (after \"open the level\", \"aim\"): ", e.Message);
        Assert.IsType<Xunit.Sdk.EqualException>(e.InnerException);
        // The failed step is not added, so the list matches the names quoted in the message.
        Assert.Equal(["open the level", "aim"], host.PassedSteps);
    }

    [Fact]
    public void An_until_that_never_holds_fails_by_its_name_after_its_frame_cap()
    {
        using var host = new HeadlessHost();

        var e = Assert.Throws<SceneStepFailedException>(() => host.Until("the door opens", () => false, maxFrames: 7));

        Assert.Equal("the door opens", e.StepName);
        Assert.IsType<TimeoutException>(e.InnerException);
        Assert.Equal(7, host.Frame);
    }

    [Fact]
    public void A_step_inside_a_step_is_reported_once_by_the_inner_name()
    {
        using var host = new HeadlessHost();

        var e = Assert.Throws<SceneStepFailedException>(() =>
            host.Step("outer", () => host.Step("inner", () => throw new InvalidOperationException("broken"))));

        // The outer step passes the inner failure on unwrapped; otherwise StepName would be
        // "outer" and InnerException another SceneStepFailedException.
        Assert.Equal("inner", e.StepName);
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }
}
