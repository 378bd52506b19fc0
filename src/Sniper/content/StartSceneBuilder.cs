/*
 * Builds the opening scene: camera and listener, a canvas with logo and loading screen, a font
 * cache and the music object. The loading screen is made first and left inactive, because the
 * logo's StydioLogo component takes a reference to it. The LoadScene component sits on the
 * progress bar inside that screen, together with the objects it needs for progress and errors.
 */
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Content;

/// <summary>
/// The first scene: the studio logo on "Canvas"/"logo", the loading screen "Canvas"/"loading" with its bar
/// "Canvas"/"loading"/"bar", and the music object "soundBack" that lives on through every level.
/// </summary>
public static class StartSceneBuilder
{
    public const string StudioName = "HOLLOW PINE GAMES";
    public const string LoadingText = "LOADING";
    public const float FadeSeconds = 1f;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.08f);
    private static readonly Color Accent = new(0.85f, 0.62f, 0.2f);

    public static void Build(Engine engine)
    {
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = SceneContract.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();

        Canvas canvas = UiBuild.Canvas(engine, SceneContract.Canvas);
        UiBuild.Image(UiBuild.Full(canvas.Node, "backdrop"), Backdrop);
        // Must come before BuildLogo, which needs the finished screen.
        SceneObject loading = BuildLoadingScreen(canvas.Node);
        BuildLogo(canvas.Node, loading);

        // The ASCII glyphs are drawn early, one a frame, while the logo is up.
        engine.CreateObject("FontCache").AddComponent(new FontCache { fonts = [GameFonts.Ui(engine)] });

        SceneObject soundBack = engine.CreateObject(SceneContract.SoundBack);
        LevelSceneBuilder.AddMusicPlayer(soundBack);
        soundBack.AddComponent<DontDestroy>();
    }

    private static void BuildLogo(SceneNode canvas, SceneObject loading)
    {
        UiRect logo = UiBuild.Full(canvas, "logo");
        // Starting at zero keeps the logo from showing at full strength before the tween has run.
        logo.SceneObject.AddComponent(new UiOpacityGroup { Alpha = 0f });
        logo.SceneObject.AddComponent(new AlphaTween { From = 0f, To = 1f, Duration = FadeSeconds, Ease = Ease.InOutSine });
        UiBuild.Image(UiBuild.Rect(logo.Node, "mark", 0, 160, 260, 260), Accent);
        // The smaller square in the backdrop's colour turns the mark into a frame 55 units thick,
        // (260 - 150) / 2, so it must keep the same centre.
        UiBuild.Image(UiBuild.Rect(logo.Node, "mark_inner", 0, 160, 150, 150), Backdrop);
        UiBuild.Text(UiBuild.Rect(logo.Node, "name", 0, -60, 900, 120), StudioName, 64, Color.White);
        logo.SceneObject.AddComponent(new StydioLogo { loadObj = loading });
    }

    private static SceneObject BuildLoadingScreen(SceneNode canvas)
    {
        UiRect screen = UiBuild.Full(canvas, "loading");
        UiText title = UiBuild.Text(UiBuild.Rect(screen.Node, "title", 0, 120, 900, 100), LoadingText, 56, Color.White);
        // Larger than the 800 by 28 bar on the same centre, which leaves a border of 10 units at
        // the sides and 8 above and below.
        UiImage barBack = UiBuild.Image(UiBuild.Rect(screen.Node, "bar_back", 0, 0, 820, 44), new Color(0.2f, 0.22f, 0.25f));
        UiRect bar = UiBuild.Rect(screen.Node, "bar", 0, 0, 800, 28);
        UiImage fill = UiBuild.Image(bar, Accent);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillOrigin = UiFillOrigin.Left;
        fill.FillAmount = 0f;
        // Shown in place of the title and the bar if the saved level cannot be loaded.
        UiText error = UiBuild.Text(UiBuild.Rect(screen.Node, "error", 0, 40, 900, 700), "", 36, Color.White);
        error.SceneObject.SetActive(false);
        // The error text is left out of progressObjects because it takes their place.
        bar.SceneObject.AddComponent(new LoadScene
        {
            errorText = error,
            progressObjects = [title.SceneObject, barBack.SceneObject, bar.SceneObject],
        });
        // Switched off only once it is complete; the logo holds the reference to it.
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }
}
