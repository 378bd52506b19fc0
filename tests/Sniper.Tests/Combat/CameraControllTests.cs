using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Levels;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Combat;

public class CameraControllTests
{
    [Fact]
    public void The_sniper_cycle_runs_idle_rising_aiming_fired_and_back_to_cover()
    {
        using var level = new CombatFixture().Start();
        var s = level.Sniper;
        // Comparing tuples checks the whole state at once and shows all the values when one
        // differs.
        Assert.Equal((StateOperType.idle, true, false), (s.OperState, s.FovOut, s.ReadyToAttack));
        Assert.False(level.Hud.scope!.ActiveSelf);
        Assert.True(level.Engine.FindRequired(CameraControll.HelperName).ActiveSelf);

        // Press also steps one frame, so the checks that follow describe the first frame of the
        // rise.
        level.Press();
        Assert.Equal(StateOperType.runningToAim, s.OperState);
        Assert.True(s.StartToShot);
        Assert.True(level.Hud.scope.ActiveSelf);
        Assert.True(level.Hud.shotWindows!.ActiveSelf);
        // The helper and the small cross cannot be found while the scope is up; both are found
        // again once the hero is back in cover.
        Assert.Null(level.Engine.Find(CameraControll.HelperName));
        Assert.Null(level.Engine.Find(CameraControll.SmallCrossName));
        // The exit button takes no pointer during the rise and is enabled only once the scope is
        // armed.
        Assert.False(level.Engine.FindRequired("UI/Canvas/scope/EXIT_btn").GetRequiredComponent<UiPointerTrigger>().Enabled);

        level.Host.StepUntil(() => s.ReadyToAttack, 60, "armed");
        Assert.Equal(StateOperType.aiming, s.OperState);
        Assert.False(s.goToPlayStarted);
        Assert.True(level.Engine.FindRequired("UI/Canvas/scope/EXIT_btn").GetRequiredComponent<UiPointerTrigger>().Enabled);

        level.Release();
        // The game controller's CountAmo serves as the full count and the hero's as what is left,
        // so a shot shows as a difference of one.
        Assert.Equal(level.Gc.CountAmo - 1, level.Hero.CountAmo);
        // Busy spans the time from the shot until cover, and readiness ends at once, so one rise
        // gives one shot.
        Assert.True(s.Busy);
        Assert.False(s.ReadyToAttack);

        level.WaitForCover();
        Assert.Equal((StateOperType.idle, false, false, false), (s.OperState, s.ReadyToAttack, s.Busy, s.StartToShot));
        Assert.False(level.Hud.scope.ActiveSelf);
        Assert.True(level.Engine.FindRequired(CameraControll.HelperName).ActiveSelf);
        Assert.True(level.Engine.FindRequired(CameraControll.SmallCrossName).ActiveSelf);
    }

    [Fact]
    public void A_release_before_the_zoom_ends_returns_to_cover_and_fires_nothing()
    {
        using var level = new CombatFixture().Start();
        level.Press();
        // With the frame stepped by Press this is six frames into the rise.
        level.Host.Step(5);
        float fovAtRelease = level.View.FieldOfView;
        // Makes sure that the release really falls within the zoom. If the rise became faster or
        // slower, the test would stop here instead of passing for the wrong reason.
        Assert.True(fovAtRelease is > 24f and < 60f);

        level.Release();
        Assert.Equal(StateOperType.runningToCover, level.Sniper.OperState);
        Assert.Equal(level.Gc.CountAmo, level.Hero.CountAmo);
        Assert.True(level.Hud.scope!.ActiveSelf);
        // One frame later the view is already wider: the zoom turns round from where it was and
        // does not first run to its end. The scope stays up until cover is reached.
        level.Host.Step();
        Assert.True(level.View.FieldOfView > fovAtRelease);

        level.WaitForCover();
        Assert.Equal(60f, level.View.FieldOfView);
        Assert.False(level.Hud.scope.ActiveSelf);
        Assert.Equal(level.Gc.CountAmo, level.Hero.CountAmo);
    }

    [Fact]
    public void A_rise_is_refused_while_armed_reloading_decided_or_not_zoomed_out()
    {
        using var level = new CombatFixture().Start();
        var s = level.Sniper;
        // Each condition is set alone and then cleared, so each refusal has a single cause. The
        // last call, with all three cleared, proves that nothing else was holding the rise back.
        s.IsReloadAmo = true;
        s.gunGoToShot();
        Assert.Equal(StateOperType.idle, s.OperState);
        s.IsReloadAmo = false;
        s.LevelEnd = true;
        s.gunGoToShot();
        Assert.Equal(StateOperType.idle, s.OperState);
        s.LevelEnd = false;
        s.FovOut = false;
        s.gunGoToShot();
        Assert.Equal(StateOperType.idle, s.OperState);
        s.FovOut = true;
        s.gunGoToShot();
        Assert.Equal(StateOperType.runningToAim, s.OperState);
    }

    [Fact]
    public void Dragging_while_up_turns_the_rig_by_camera_speed_per_pixel_scaled_by_the_window_height()
    {
        using var level = new CombatFixture(1280, 720).Start();
        level.RiseAndArm();
        var start = level.Middle;
        level.Host.MovePointer(start + new Vector2(100, -50));
        level.Host.Step();

        // At a height of 720 the scale is 1, so the expected angle is simply pixels times speed.
        float perPixel = CameraControll.DesktopCameraSpeed;
        Assert.Equal(100 * perPixel, level.Sniper.MoveX, 3);
        // The vertical sign is reversed: a pointer move of -50 gives a MoveY of +50 times the
        // speed.
        Assert.Equal(50 * perPixel, level.Sniper.MoveY, 3);
        Vector3 euler = level.Operator.Node.EulerAngles;
        // MoveX turns the rig about Y and MoveY about X. Signed gives angles below zero as
        // negative numbers, so they compare directly with the offsets.
        Assert.Equal(100 * perPixel, Euler.Signed(euler.Y), 2);
        Assert.Equal(50 * perPixel, Euler.Signed(euler.X), 2);
    }

    [Fact]
    public void The_same_share_of_a_taller_window_turns_the_same_angle()
    {
        // Drags a tenth of the window height: 72 pixels at 720 and 144 at 1440. The fixture is
        // disposed before the function returns, so the two levels, which share static state, never
        // exist together.
        float Turn(int height)
        {
            using var level = new CombatFixture(height * 16 / 9, height).Start();
            level.RiseAndArm();
            level.Host.MovePointer(level.Middle + new Vector2(height * 0.1f, 0));
            level.Host.Step();
            return level.Sniper.MoveX;
        }
        Assert.Equal(Turn(720), Turn(1440), 3);
    }

    [Theory]
    [InlineData(1, 0, 32, 0)]
    [InlineData(-1, 0, -32, 0)]
    [InlineData(0, 1, 0, -10)]
    [InlineData(0, -1, 0, 65)]
    public void Aim_offsets_stay_within_the_limits_whatever_the_drag(int dx, int dy, float moveX, float moveY)
    {
        using var level = new CombatFixture(1280, 720).Start();
        // A level whose aim is very fast: a small drag asks for far more than the limits allow.
        level.Sniper.cameraSpeed = 5f;
        level.RiseAndArm();
        // Goes on dragging well after the limit is reached and checks each frame, so an offset
        // that overshoots and is corrected later would be caught. The pointer ends 200 pixels from
        // the middle, between x = 440 and 840, clear of the edge at 128 where the pan test holds
        // it.
        for (int i = 1; i <= 20; i++)
        {
            level.Host.MovePointer(level.Middle + new Vector2(dx, dy) * 10f * i);
            level.Host.Step();
            Assert.InRange(level.Sniper.MoveX, -32f, 32f);
            Assert.InRange(level.Sniper.MoveY, -10f, 65f);
        }
        // Exact equality: the offset stops on the limit itself. The limits are uneven in height,
        // -10 one way and 65 the other.
        Assert.Equal((moveX, moveY), (level.Sniper.MoveX, level.Sniper.MoveY));
        Vector3 euler = level.Operator.Node.EulerAngles;
        Assert.Equal(moveX, Euler.Signed(euler.Y), 2);
        Assert.Equal(moveY, Euler.Signed(euler.X), 2);
    }

    [Fact]
    public void Holding_at_the_left_edge_pans_the_rig_and_shows_the_left_arrow_until_the_limit()
    {
        using var level = new CombatFixture(1280, 720).Start();
        level.RiseAndArm();
        // A small drag first, to have an offset to compare with.
        level.Host.MovePointer(level.Middle + new Vector2(-10, 0));
        level.Host.Step();
        float dragged = level.Sniper.MoveX;

        level.Host.MovePointer(new Vector2(1280 * 0.1f, 360));
        level.Host.Step();
        // The move into the band counts as a drag, then the pan re-bases on the rig's yaw.
        float afterFirst = level.Sniper.MoveX;
        Assert.True(level.Hud.leftArrow!.ActiveSelf);
        Assert.False(level.Hud.RightArrow!.ActiveSelf);
        level.Host.Step();
        // The pointer has not moved since the last frame, so the change of exactly one step comes
        // from the pan alone.
        Assert.Equal(afterFirst - CameraControll.EdgePanStep, level.Sniper.MoveX, 2);
        Assert.True(afterFirst < dragged);

        // Long enough to reach the limit and stay there, so a pan that failed to stop would show.
        level.Host.Step(200);
        Assert.Equal(-32f, Euler.Signed(level.Operator.Node.EulerAngles.Y), 2);
        // The offset may pass the limit by up to one step while the rig itself stands at -32,
        // which is why the two are checked differently.
        Assert.InRange(level.Sniper.MoveX, -32f - CameraControll.EdgePanStep - 0.01f, -32f);

        level.Host.MovePointer(level.Middle);
        level.Host.Step();
        Assert.False(level.Hud.leftArrow.ActiveSelf);
        Assert.False(level.Hud.RightArrow.ActiveSelf);
    }

    [Fact]
    public void Until_the_first_drag_the_rig_is_not_rewritten()
    {
        using var level = new CombatFixture().Start();
        // Offsets are still zero before a drag, so a rig written from them would turn to 0; a yaw
        // that stays at 7 shows that it was left alone.
        level.Operator.Node.EulerAngles = new Vector3(3f, 7f, 0f);
        level.RiseAndArm();
        level.Host.Step(10);
        Assert.Equal(7f, level.Operator.Node.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_press_on_a_HUD_button_neither_rises_nor_fires()
    {
        using var level = new CombatFixture().Start();
        level.Host.ClickUi("UI/Canvas/" + CameraControll.OptionsButtonName);
        Assert.Equal(StateOperType.idle, level.Sniper.OperState);
        Assert.True(level.Sniper.isUI());

        // Held on the button, the finger drags nothing either.
        Vector2 button = level.Host.UiCentre("UI/Canvas/" + CameraControll.OptionsButtonName);
        // Where a press begins decides whose it is: this one starts on the button and is dragged
        // and released 200 pixels away, yet it neither turns the rig nor fires.
        level.Host.PointerDown(button.X, button.Y);
        level.Host.Step();
        level.Host.MovePointer(button - new Vector2(200, 100));
        level.Host.Step(3);
        level.Release();
        Assert.Equal((StateOperType.idle, 0f, 0f), (level.Sniper.OperState, level.Sniper.MoveX, level.Sniper.MoveY));
        Assert.Equal(level.Gc.CountAmo, level.Hero.CountAmo);

        // The next press on the shooting area is the rifle's again.
        level.RiseAndArm();
        level.Release();
        Assert.Equal(level.Gc.CountAmo - 1, level.Hero.CountAmo);
    }

    [Fact]
    public void A_release_over_the_scopes_exit_button_does_not_fire_and_its_click_returns_to_cover()
    {
        using var level = new CombatFixture().Start();
        level.RiseAndArm();
        int bullets = level.Hero.CountAmo;
        Vector2 exit = level.Host.UiCentre("UI/Canvas/scope/EXIT_btn");
        // The finger stays down from the rise and slides onto the button, so this is the release
        // that would otherwise fire.
        level.Host.MovePointer(exit);
        level.Host.Step();
        Assert.True(level.Sniper.IsGuiButton);
        level.Release();
        Assert.Equal(bullets, level.Hero.CountAmo);
        // Still armed, with no finger down: the release alone does not lower the rifle, only the
        // click below does.
        Assert.True(level.Sniper.ReadyToAttack);

        level.Host.ClickUi("UI/Canvas/scope/EXIT_btn");
        Assert.Equal(StateOperType.runningToCover, level.Sniper.OperState);
        level.WaitForCover();
        Assert.Equal(bullets, level.Hero.CountAmo);
    }

    [Fact]
    public void The_game_pause_suspends_the_pointer()
    {
        using var level = new CombatFixture().Start();
        level.RiseAndArm();
        // Set while the finger is down, so the release falls into the pause: no shot, and the
        // rifle stays armed.
        level.Gc.pause = true;
        level.Release();
        Assert.Equal(level.Gc.CountAmo, level.Hero.CountAmo);
        Assert.True(level.Sniper.ReadyToAttack);
    }

    [Fact]
    public void In_a_pistol_level_the_shooting_area_does_nothing()
    {
        // Builds the scene by hand because the main camera must have no CameraControll. Clicking
        // the shooting area then finds nothing to drive and must leave no error behind.
        using var host = new HeadlessHost();
        var area = host.Engine.Build(() =>
        {
            var canvas = Sniper.Content.UiBuild.Canvas(host.Engine, "Canvas");
            var rect = Sniper.Content.UiBuild.Full(canvas.Node, CombatHudStandIn.ShootingAreaName);
            rect.SceneObject.AddComponent(new UiImage { RaycastTarget = true });
            rect.SceneObject.AddComponent<ButtonToShotUI>();
            var camera = host.Engine.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Platform.Rendering.Camera>();
            return rect;
        });
        host.Step();
        host.ClickUi("Canvas/" + CombatHudStandIn.ShootingAreaName);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Canvas")]
    [InlineData("ShootingArea")]
    [InlineData("HELPER")]
    [InlineData("CROSS")]
    [InlineData("OPTIONS_Button")]
    public void A_level_missing_an_object_the_sniper_needs_fails_at_set_up_naming_it(string missing)
    {
        // Dress actions run while the scene is being built, so the object is already gone when the
        // first frame is stepped.
        using var level = new CombatFixture().Dress(e => e.DestroyImmediate(e.FindRequired(missing)));
        string named = missing == "ShootingArea" ? "shooting area" : missing;
        // Must be switched off before Start, so that the expected set-up error is collected in
        // Errors for the check below instead of ending the test.
        level.Host.FailOnComponentError = false;
        level.Start();
        Assert.Contains(level.Host.Errors, e => e is MissingSceneObjectException && e.Message.Contains(named));
    }

    [Theory]
    [InlineData("hat")]
    [InlineData("riffle")]
    public void A_hero_without_an_anchor_fails_at_set_up_naming_it(string anchor)
    {
        using var level = new CombatFixture().Dress(e =>
        {
            var hero = e.FindWithTag("Player")!.GetRequiredComponent<HeroController>();
            // The hero stays in the scene and only the one reference is cleared, so the error has
            // to name the anchor and not the hero.
            if (anchor == "hat") hero.hat = null; else hero.riffle = null;
        });
        level.Host.FailOnComponentError = false;
        level.Start();
        Assert.Contains(level.Host.Errors, e => e is MissingSceneObjectException && e.Message.Contains(anchor + " anchor"));
    }

    [Fact]
    public void A_scope_without_its_exit_button_fails_at_set_up_naming_it()
    {
        using var level = new CombatFixture().Dress(e => e.DestroyImmediate(e.FindRequired("UI/Canvas").Node.FindRequired("scope/EXIT_btn").SceneObject));
        level.Host.FailOnComponentError = false;
        level.Start();
        Assert.Contains(level.Host.Errors, e => e is MissingSceneObjectException && e.Message.Contains("EXIT_btn"));
    }

    [Fact]
    public void After_a_resurrection_following_an_escape_the_rig_is_back_where_it_started()
    {
        using var level = new CombatFixture().Start();
        Vector3 start = level.Operator.Node.Position;
        // Sets up the escape by hand: the flag, and a rig moved far from its place. Losing and
        // resurrecting are then called directly, with no frame between, so the reset must be
        // complete when the call returns.
        level.Gc.LoseEscape = true;
        level.Operator.Node.Position = start + new Vector3(5, 2, 30);
        level.Sniper.levelLose();
        level.Sniper.levelResuraction();
        Assert.Equal(start, level.Operator.Node.Position);
        Assert.False(level.Gc.LoseEscape);
        // With LevelEnd cleared and the view zoomed out, two of the conditions that refuse a rise
        // are gone and the level can be played on.
        Assert.False(level.Sniper.LevelEnd);
        Assert.True(level.Sniper.FovOut);
    }
}
