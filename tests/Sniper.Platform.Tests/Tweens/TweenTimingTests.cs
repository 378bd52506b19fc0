/*
 * Checks when tweens write their values and raise Completed, by stepping a headless engine one
 * frame at a time, where 60 frames make one second. Most tests build a single tween through Setup,
 * call Begin, step a counted number of frames and compare the value with the one worked out from
 * duration and delay. The others let components drive the tween: Starter begins it from inside a
 * frame, and Splash chains two runs of one tween through its Completed handlers and a timed
 * routine. Each host is disposed at the end of its test.
 */
using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Tweens;

namespace Sniper.Platform.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// Puts a 0-to-10 tween on an object named "logo", so a value reads directly as tenths of the
    /// way. The caller owns the returned host and must dispose it; the tests do so with a
    /// discard-named using variable, as a tuple deconstruction cannot declare one itself.
    /// </summary>
    private static (HeadlessHost Host, ValueTween Tween) Setup(float duration = 1f, float delay = 0f)
    {
        var host = new HeadlessHost();
        var tween = host.Engine.CreateObject("logo").AddComponent(new ValueTween { From = 0f, To = 10f, Duration = duration, Delay = delay });
        return (host, tween);
    }

    /// <summary>
    /// The end frame is (delay + duration) * 60: a 0.5 s delay plus 1 s gives 90. A zero duration
    /// still takes one frame, so Completed comes from the next step and not from inside Begin.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 60)]
    [InlineData(0.5f, 0f, 30)]
    [InlineData(1f, 0.5f, 90)]
    [InlineData(0f, 0f, 1)]
    public void Begin_writes_the_start_and_the_end_arrives_on_the_last_frame(float duration, float delay, int endFrame)
    {
        var (host, tween) = Setup(duration, delay);
        using var _ = host;
        var completedAt = new List<int>();
        tween.Completed += () => completedAt.Add(host.Frame);
        // Moves the frame counter off zero, so the expected completion frame proves that timing
        // counts from Begin: with a delay of 0.5 s it is 5 + 90 = 95.
        host.Step(5);

        tween.Begin();
        Assert.Equal(0f, tween.Value);
        host.Step(endFrame - 1);
        Assert.True(endFrame == 1 || tween.Value < 10f);
        Assert.Empty(completedAt);
        host.Step();

        Assert.Equal(10f, tween.Value);
        Assert.Equal(new[] { 5 + endFrame }, completedAt);
        Assert.False(tween.IsPlaying);
        // Stepping well past the end shows that a finished tween does not raise Completed again.
        host.Step(30);
        Assert.Single(completedAt);
    }

    [Fact]
    public void The_start_value_holds_through_the_delay()
    {
        var (host, tween) = Setup(1f, 0.5f);
        using var _ = host;
        tween.Begin();
        host.Step(29);
        Assert.Equal(0f, tween.Value);
        // Now 60 frames, or 1 s, have passed since Begin. The delay used 0.5 s of it, which leaves
        // half of the 1 s duration and so a value of 5.
        host.Step(31);
        Assert.Equal(5f, tween.Value, 3);
    }

    [Fact]
    public void A_tween_begun_by_an_earlier_component_in_the_same_frame_still_shows_its_start()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("icon");
        ValueTween? tween = null;
        // Starter is added first so that its frame callback runs ahead of the tween's. The lambda
        // captures the variable and not its value, so it sees the tween assigned on the next
        // statement.
        obj.AddComponent(new Starter { OnFirstFrame = () => tween!.Begin() });
        tween = obj.AddComponent(new ValueTween { From = 1.5f, To = 1f, Duration = 1f });
        host.Step();
        // The tween's own turn in this frame must not advance it, or the first visible value would
        // already lie below 1.5.
        Assert.Equal(1.5f, tween.Value);
        host.Step(60);
        Assert.Equal(1f, tween.Value);
    }

    [Fact]
    public void A_handler_that_removes_itself_fires_once_and_a_kept_one_every_time()
    {
        // A run of 0.25 s lasts 15 frames, so each block of 20 steps covers one whole run.
        var (host, tween) = Setup(0.25f);
        using var _ = host;
        int once = 0, every = 0;
        void Once()
        {
            once++;
            // Unsubscribing while the event is being raised must not disturb the other handler in
            // the same pass.
            tween.Completed -= Once;
        }
        tween.Completed += Once;
        tween.Completed += () => every++;

        tween.Begin();
        host.Step(20);
        tween.Begin();
        host.Step(20);

        Assert.Equal(1, once);
        Assert.Equal(2, every);
    }

    [Fact]
    public void A_logo_fades_in_waits_and_fades_out_through_its_handlers()
    {
        using var host = new HeadlessHost();
        var logo = host.Engine.CreateObject("logo");
        var graphic = logo.AddComponent(new FakeGraphic { Alpha = 0f });
        var tween = logo.AddComponent(new AlphaTween { From = 0f, To = 1f, Duration = 0.5f });
        var loading = host.Engine.CreateObject("loading");
        // Hidden at first, so that finding it active at the end proves FadedOut ran.
        loading.SetActive(false);
        var splash = logo.AddComponent(new Splash { Tween = tween, Loading = loading });
        host.Step(); // the splash begins the fade-in before its first frame

        host.Step(30);
        Assert.Equal(1f, graphic.Alpha);
        // The wait is 120 frames and the fade-out 30. These 119 frames stay inside the wait, and
        // the 31 that follow cover its last frame and the whole fade.
        host.Step(119); // within the 2 s wait
        Assert.Equal(1f, graphic.Alpha);
        host.Step(31);
        Assert.Equal(0f, graphic.Alpha);
        Assert.True(loading.ActiveSelf);
        Assert.False(logo.ActiveSelf);
        Assert.Equal(new[] { "in", "out" }, splash.Heard);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void Ignoring_the_time_scale_plays_while_the_game_is_stopped(bool ignoreTimeScale, float expected)
    {
        var (host, tween) = Setup();
        using var _ = host;
        tween.IgnoreTimeScale = ignoreTimeScale;
        // With scaled time stopped, the ordinary tween stays at 0 and keeps playing, while the one
        // that ignores the scale finishes its 60 frames and stops.
        host.Engine.Time.TimeScale = 0f;
        tween.Begin();
        host.Step(60);
        Assert.Equal(expected, tween.Value);
        Assert.Equal(!ignoreTimeScale, tween.IsPlaying);
    }

    /// <summary>
    /// One cycle is 60 frames. Loop at 90 is half-way through its second pass, which gives 5.
    /// PingPong at 105 is three quarters of the way back, so 10 - 7.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Loop, 30, 5f)]
    [InlineData(TweenLoop.Loop, 90, 5f)]
    [InlineData(TweenLoop.PingPong, 60, 10f)]
    [InlineData(TweenLoop.PingPong, 90, 5f)]
    [InlineData(TweenLoop.PingPong, 105, 2.5f)]
    [InlineData(TweenLoop.PingPong, 120, 0f)]
    public void Looping_tweens_cycle_and_never_complete(TweenLoop loop, int frames, float expected)
    {
        var (host, tween) = Setup();
        using var _ = host;
        tween.Loop = loop;
        bool completed = false;
        tween.Completed += () => completed = true;
        tween.Begin();
        host.Step(frames);
        Assert.Equal(expected, tween.Value, 3);
        Assert.False(completed);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_over_each_time_the_object_is_shown()
    {
        using var host = new HeadlessHost();
        var window = host.Engine.CreateObject("window");
        var graphic = window.AddComponent(new FakeGraphic());
        window.AddComponent(new AlphaTween { From = 0f, To = 1f, Duration = 1f, PlayOnEnable = true });
        Assert.Equal(0f, graphic.Alpha);
        host.Step(30);
        Assert.Equal(0.5f, graphic.Alpha, 3);

        window.SetActive(false);
        host.Step(30); // hidden: the tween waits
        Assert.Equal(0.5f, graphic.Alpha, 3);
        window.SetActive(true);
        // No frame is stepped between showing the window and this check, so enabling the object
        // must itself write the start value; otherwise the old 0.5 would flash up.
        Assert.Equal(0f, graphic.Alpha);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_hear_the_end()
    {
        var (host, tween) = Setup(0.1f);
        using var _ = host;
        // The throwing handler is expected here, so the host is told to record component errors
        // instead of failing the test on them.
        host.FailOnComponentError = false;
        bool heard = false;
        tween.Completed += () => throw new InvalidOperationException("broken window");
        tween.Completed += () => heard = true;
        tween.Begin();
        host.Step(10);
        Assert.True(heard);
        Assert.Contains(host.Log!.Errors, l => l.Contains("broken window") && l.Contains("'logo'"));
    }

    private sealed class Starter : Component
    {
        public Action? OnFirstFrame { get; set; }
        protected internal override void OnFrame()
        {
            // The callback is cleared after it returns, so it runs on one frame only. If it threw,
            // it would stay set and run again on the next frame.
            OnFirstFrame?.Invoke();
            OnFirstFrame = null;
        }
    }

    /// <summary>The start scene's logo: fade in, hold two seconds, fade out, then show the loading screen.</summary>
    private sealed class Splash : Component
    {
        public AlphaTween Tween { get; set; } = null!;
        public SceneObject Loading { get; set; } = null!;
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Tween and Loading must be set before this runs, which the object initializer ensures as
        /// the component is added.
        /// </summary>
        protected internal override void OnStart()
        {
            Tween.Completed += FadedIn;
            Tween.Begin();
        }

        private void FadedIn()
        {
            Heard.Add("in");
            // Must go before the fade-out begins: both fades share one tween, so a handler left in
            // place would hear the second end too and start another wait.
            Tween.Completed -= FadedIn;
            StartRoutine(WaitAndFadeOut());
        }

        private IEnumerator WaitAndFadeOut()
        {
            yield return Wait.Seconds(2f);
            // Begin writes From at once, so the ends are swapped first; without that the logo
            // would jump to transparent and fade in again.
            Tween.From = 1f;
            Tween.To = 0f;
            Tween.Completed += FadedOut;
            Tween.Begin();
        }

        private void FadedOut()
        {
            Heard.Add("out");
            Tween.Completed -= FadedOut;
            // The loading screen is shown before the logo's own object, which carries this
            // component, is switched off.
            Loading.SetActive(true);
            SceneObject.SetActive(false);
        }
    }
}
