using System.Numerics;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Props;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Combat;

/// <summary>
/// The winning shot seen again: a camera of its own follows a bullet from behind, in slow motion, from the rifle
/// to where the shot struck, holds on the hit, then hands the screen back to the scope. It only looks: the
/// fight was settled by the ray the moment the shot left, so the win, its timing, the reports and the save go
/// on exactly as without it. It lives inside the win's slow motion and ends when normal time comes back, or at
/// a click.
/// </summary>
public class KillCam : Component
{
    public const string CameraName = "KillCam_camera", BulletName = "KillCam_bullet", CanvasName = "KillCam_canvas";
    public const string Caption = "KILL CAM", SkipHint = "Click to skip";

    /// <summary>A win this many frames after a shot or fewer was that shot's doing.</summary>
    public const int WinningShotFrames = 30;

    /// <summary>Real seconds of the bullet's flight on screen; the hold on the hit fills the rest of the slow motion.</summary>
    public const float FlightSeconds = 1.1f;

    /// <summary>The slow motion's own length in real seconds: the kill cam never outlasts it.</summary>
    public const float LongestSeconds = 2f;

    public const float FieldOfView = 38f;
    public const float Behind = 0.26f, Above = 0.035f, Beside = 0.03f, LookAhead = 5f, HoldBack = 3.4f;
    private const float BulletRadius = 0.014f;

    private int _shotFrame = int.MinValue / 2;
    private Vector3 _from, _to, _dir;
    private bool _used;
    private int _startFrame;
    private float _seconds;
    private SceneObject? _camera, _bullet, _canvas;
    private SceneNode? _victim;

    /// <summary>True while the kill cam holds the screen.</summary>
    public bool Running => _camera is { IsDestroyed: false };

    /// <summary>The camera it draws with while running.</summary>
    public Camera? View => Running ? _camera!.GetComponent<Camera>() : null;

    public SceneObject? Bullet => Running ? _bullet : null;

    /// <summary>Its letterbox and caption, the only UI drawn while it runs.</summary>
    public Canvas? Overlay => Running ? _canvas?.GetComponent<Canvas>() : null;
    public Vector3 HitPoint => _to;

    /// <summary>How many times it ran in this scene (0 or 1).</summary>
    public int Shown { get; private set; }

    /// <summary>The kill cam of the main camera <paramref name="on"/> belongs to, added on first use.</summary>
    public static KillCam Of(Component on) => on.GetComponent<KillCam>() ?? on.SceneObject.AddComponent(new KillCam());

    /// <summary>The running kill cam of <paramref name="engine"/>'s scene, if any.</summary>
    public static KillCam? RunningIn(Engine engine) =>
        Camera.FindMain(engine)?.GetComponent<KillCam>() is { Running: true } killCam ? killCam : null;

    /// <summary>The rifle fired from <paramref name="origin"/>; <paramref name="hits"/> are the ones its bullet walked, nearest first.</summary>
    public void shotFired(Vector3 origin, Vector3 direction, RaycastHit[] hits)
    {
        _shotFrame = Time.FrameCount;
        _from = origin;
        _dir = Vector3.Normalize(direction);
        _to = origin + _dir * CameraControll.ShotRange;
        _victim = null;
        int reach = ShotWalk.Reach(hits);
        // The bullet's end is the first person it met, else whatever stopped it.
        for (int i = 0; i < reach; i++)
        {
            if (ShotWalk.IsSkipped(hits[i]))
                continue;
            _to = hits[i].Point;
            if (hits[i].Node.SceneObject.Tag == ShotWalk.TagHuman)
            {
                _victim = hits[i].Node.SceneObject.GetComponentInParent<Human>()?.Node;
                break;
            }
        }
    }

    protected override void OnFrame()
    {
        if (Running)
        {
            _seconds += Time.UnscaledDeltaTime;
            bool clicked = Time.FrameCount > _startFrame && Engine.Input.PointerDown;
            if (clicked || Time.TimeScale >= 1f || _seconds >= LongestSeconds)
                stop();
            else
                place();
            return;
        }
        if (_used || GameController.gameController is not { LevelWIN: true } gc || gc.IsBonusLevel)
            return;
        _used = true;
        if (Time.FrameCount - _shotFrame <= WinningShotFrames && Time.TimeScale < 1f && PlayerSettings.Of(Engine).KillCamOn)
            start();
    }

    protected override void OnDestroyed() => stop();

    private void start()
    {
        Shown++;
        MyDebug.Log(Engine, $"Kill cam from frame {Time.FrameCount}: {_from} to {_to} on {_victim?.Name ?? "nobody"}");
        _startFrame = Time.FrameCount;
        _seconds = 0f;
        Camera main = GetRequiredComponent<Camera>();
        _camera = Engine.CreateObject(CameraName);
        _camera.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            NearClip = 0.05f,
            FarClip = main.FarClip,
            ClearFlags = main.ClearFlags,
            BackgroundColor = main.BackgroundColor,
            CullingMask = Camera.Everything,
            Depth = main.Depth + 10f,
        });

        _bullet = makeBullet();
        _bullet.Node.Rotation = SceneNode.LookRotation(_dir, Vector3.UnitY);
        _canvas = letterbox();
        place();
    }

    // A brass round with a pointed nose and a glowing streak behind it, along its +Z. Nothing to hit: no colliders.
    private SceneObject makeBullet()
    {
        KitAssets kit = KitAssets.Of(Engine);
        var brass = new Material("kill cam brass") { Color = new Color(0.88f, 0.66f, 0.26f) };
        Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        SceneObject bullet = Engine.CreateObject(BulletName);
        bullet.Layer = SceneContract.NotShotLayer;
        SceneObject shell = KitObjects.Child(Engine, bullet.Node, "case", Vector3.Zero, alongZ);
        KitObjects.Draw(shell, kit.Mesh("kill cam case", () => Primitives.Cylinder(BulletRadius, BulletRadius * 4.5f, 16)), brass);
        SceneObject nose = KitObjects.Child(Engine, bullet.Node, "nose", new Vector3(0f, 0f, BulletRadius * 3.4f), alongZ);
        KitObjects.Draw(nose, kit.Mesh("kill cam nose", () => Primitives.Cone(BulletRadius, BulletRadius * 2.4f, 16)), brass);
        SceneObject streak = KitObjects.Child(Engine, bullet.Node, "streak", new Vector3(0f, 0f, -0.62f));
        streak.Node.LocalScale = new Vector3(0.18f, 0.18f, 1.6f);
        KitObjects.Draw(streak, kit.Mesh("tracer", PropMeshes.Tracer), kit.Glow);
        foreach (SceneObject part in new[] { shell, nose, streak })
            part.Layer = SceneContract.NotShotLayer;
        return bullet;
    }

    private void place()
    {
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _dir));
        float length = Vector3.Distance(_from, _to);
        float t = MathF.Min(1f, _seconds / FlightSeconds);
        // The flight slows as it nears the mark, so the last metres read clearly.
        float eased = 1f - (1f - t) * (1f - t) * 0.55f - (1f - t) * 0.45f;
        Vector3 bullet = _from + _dir * MathF.Max(0f, length * eased - 0.15f);
        _bullet!.Node.Position = bullet;
        _bullet.SetActive(t < 1f);
        SceneNode view = _camera!.Node;
        if (t < 1f)
        {
            // Just behind and above the bullet, looking down its line: the bullet sits below the middle of the
            // screen and the mark grows ahead of it.
            view.Position = bullet - _dir * Behind + Vector3.UnitY * Above + side * Beside;
            view.LookAt(bullet + _dir * LookAhead);
            return;
        }
        // The hold: stepped back and to one side of the hit, drifting a little, following the fall.
        float hold = _seconds - FlightSeconds;
        float fall = MathF.Min(1f, hold / 0.6f);
        Vector3 look = _to;
        if (_victim is { SceneObject.IsDestroyed: false } victim)
            look.Y += (MathF.Min(_to.Y, victim.Position.Y + 0.7f) - _to.Y) * fall;
        view.Position = look - _dir * MathF.Min(HoldBack, length * 0.5f) + side * (1.3f + hold * 0.4f) + Vector3.UnitY * 0.5f;
        view.LookAt(look);
    }

    // Black bars top and bottom and the caption: the screen says this is a replay, not the scope. They take no clicks.
    private SceneObject letterbox()
    {
        Canvas canvas = UiBuild.Canvas(Engine, CanvasName, sortOrder: 30);
        foreach (var (name, y) in new[] { ("top", 1f), ("bottom", 0f) })
        {
            UiRect bar = UiBuild.Rect(canvas.Node, name, 0, 0, 0, 170);
            bar.SetAnchors(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y));
            bar.AnchoredPosition = Vector2.Zero;
            bar.SizeDelta = new Vector2(0f, 170f);
            UiBuild.Image(bar, new Color(0f, 0f, 0f, 0.92f));
        }
        UiRect caption = UiBuild.Rect(canvas.Node, "caption", 0, 0, 900, 110);
        caption.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        caption.AnchoredPosition = new Vector2(0f, -85f);
        UiBuild.Text(caption, "<b>" + Caption + "</b>", 72, new Color(1f, 0.78f, 0.24f));
        UiRect hint = UiBuild.Rect(canvas.Node, "hint", 0, 0, 900, 80);
        hint.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        hint.AnchoredPosition = new Vector2(0f, 85f);
        UiBuild.Text(hint, SkipHint, 44, new Color(0.85f, 0.86f, 0.9f));
        return canvas.SceneObject;
    }

    private void stop()
    {
        foreach (SceneObject? made in new[] { _camera, _bullet, _canvas })
        {
            if (made is { IsDestroyed: false })
                Engine.Destroy(made);
        }
        _camera = _bullet = _canvas = null;
    }
}
