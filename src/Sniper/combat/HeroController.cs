/*
 * Keeps the hero's health, magazine and grace timer, and turns the camera controllers' calls into
 * animation triggers. OnStart wires one of two modes: a bonus level gets the pistol camera and
 * leaves the sniper fields null, so code shared by both modes must allow for that. Enemy hits come
 * in through setDamage, which filters them and reports a death to the level controller;
 * heroResuraction undoes the death.
 */
using System.Collections;
using Sniper.Characters;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>
/// The hero: health and the rule by which enemy fire hurts it, the magazine, the animation triggers between
/// cover, aim and reload, death and resurrection.
/// </summary>
public partial class HeroController : Component
{
    public const string ToShot = "ToShot", ToCover = "ToCover", ToReload = "ToReload", ReloadSpeedParameter = "reloadSpeed";
    public const string CoverIdleState = "Hero_cover_idle";
    public const string ReloadSound = "sound/Hero_riffle/Riffle_reload";
    public const string HitSoundPrefix = "sound/Impact_hero/bullet_impact_body_flesh_";
    public const string EscapeZoneName = "Escape_Zone";
    /// <summary>
    /// Seconds after a refill during which reloadAmo ignores further calls.
    /// </summary>
    public const float RefillGuard = 1.5f;
    public const float KillBonusGrace = 2f;

    private GameController? _gc;
    private int _countAmo;
    private MainUI? _mainUI;
    private Animator? _an;
    private Animator? _operAnim;
    private OperatorController? _operContr;
    private int _damage = 80;
    private int _maxHP;
    private int _currHP;
    private HeroHealBar? _bar;
    private CameraControll? _cam;
    private CameraControllFps? _camFPS;
    /// <summary>
    /// The full length of the grace time, replaced by the level's value in OnStart; the field below
    /// holds what is left of it.
    /// </summary>
    private float _timerToDamageHero = 5f;
    private float _timerToDamageHeroInner;
    private bool _timerToDamageStart;
    private bool _heroDead;
    private bool _reloadedStart;

    /// <summary>Holder whose first child is the hero's hat model.</summary>
    public SceneObject? hat;

    /// <summary>Holder whose first child is the hero's rifle model.</summary>
    public SceneObject? riffle;

    public bool HeroDead { get => _heroDead; set => _heroDead = value; }
    public int CountAmo => _countAmo;
    public int CurrHP => _currHP;
    public int MaxHP => _maxHP;
    public float GraceLeft => _timerToDamageHeroInner;
    public bool GraceRunning => _timerToDamageStart;

    /// <summary>
    /// Reads _gc, so it is usable only once OnStart has found the level controller.
    /// </summary>
    private bool IsBonus => _gc!.IsBonusLevel;

    protected override void OnStart()
    {
        _gc = GameController.gameController ?? throw new MissingSceneObjectException("The hero found no level controller.");
        if (!_gc.IsBonusLevel && (hat is null || riffle is null))
            throw new MissingSceneObjectException($"The hero '{Node.Path}' has no {(hat is null ? "hat" : "riffle")} anchor.");
        _timerToDamageHero = _gc.TimeToDamageHero;
        _damage = _gc.damageHero;
        _maxHP = _currHP = _gc.maxHPHero;
        _mainUI = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        SceneObject panel = _mainUI.shotWindows ?? throw new MissingSceneObjectException("The HUD has no in-level panel (MainUI.shotWindows).");
        _bar = (panel.Node.Find("Health") ?? throw new MissingSceneObjectException($"'{panel.Node.Path}' has no 'Health' bar."))
            .SceneObject.GetRequiredComponent<HeroHealBar>();
        SceneObject camera = Engine.FindWithTag(GameController.MainCameraTag)
            ?? throw new MissingSceneObjectException($"The scene has no object tagged '{GameController.MainCameraTag}'.");
        if (IsBonus)
        {
            // The cast drops the fraction: a level damage of 80 becomes 30 per pistol bullet (80 /
            // 2.6 = 30.77).
            _damage = (int)(_damage / 2.6f);
            _camFPS = camera.GetRequiredComponent<CameraControllFps>();
        }
        else
        {
            SceneNode op = Node.Parent?.Find(CameraControll.OperatorName)
                ?? throw new MissingSceneObjectException($"The hero '{Node.Path}' has no sibling '{CameraControll.OperatorName}'.");
            _operContr = op.SceneObject.GetRequiredComponent<OperatorController>();
            _operAnim = op.SceneObject.GetRequiredComponent<Animator>();
            _cam = camera.GetRequiredComponent<CameraControll>();
            _an = GetRequiredComponent<Animator>();
            _an.SetFloat(ReloadSpeedParameter, _gc.ReloadSpeed);
        }
        // Fills the first magazine. It needs _gc and _mainUI, so it has to come after both are
        // set.
        reloadAmo();
        _timerToDamageHeroInner = _timerToDamageHero;
    }

    protected override void OnFrame()
    {
        // In a sniper level grace runs down only while the hero is out of cover; in a bonus level,
        // which has no cover, it runs all the time. It may pass below zero, as setDamage only asks
        // whether it is above.
        if (_timerToDamageStart || IsBonus)
            _timerToDamageHeroInner -= Time.DeltaTime;
    }

    public void startToSniper()
    {
        // The timer first: a rise the zoom turns at once into a return to cover stops it again.
        _timerToDamageStart = true;
        _timerToDamageHeroInner = _timerToDamageHero;
        // The animators and the operator are null in a bonus level, where these calls do nothing.
        _an?.SetTrigger(ToShot);
        _operAnim?.SetTrigger(ToShot);
        _operContr?.pricelFovIn();
    }

    public void goToCover()
    {
        _an?.SetTrigger(ToCover);
        _operAnim?.SetTrigger(ToCover);
        _operContr?.pricelFovOut();
        // Cover stops the countdown and refills it, so the next rise starts with the full grace
        // time.
        _timerToDamageStart = false;
        _timerToDamageHeroInner = _timerToDamageHero;
    }

    public void reloadAmo()
    {
        // Repeated calls within the guard time are dropped, so one reload cannot refill the
        // magazine or start the guard routine twice.
        if (_reloadedStart)
            return;
        _reloadedStart = true;
        _mainUI!.reloadAmoUi();
        _countAmo = _gc!.CountAmo;
        StartRoutine(reloadedCansel());
    }

    private IEnumerator reloadedCansel()
    {
        yield return Wait.Seconds(RefillGuard);
        _reloadedStart = false;
    }

    public void minusAmo()
    {
        _countAmo -= 1;
        _mainUI!.setAmoUI(_countAmo);
    }

    public bool IsEmptyAmo() => _countAmo <= 0;

    public int getDamage() => _damage;

    /// <summary>The cover clip asks whether to reload.</summary>
    public void checkToReload()
    {
        if (!IsBonus && _cam is { IsReloadAmo: true })
            _an?.SetTrigger(ToReload);
    }

    public void playReload() => SoundControll.sound?.playSound(ReloadSound, 1f, 0f, null);

    public void reloadEndAnim()
    {
        // The camera controller clears its own reload flag and then calls reloadAmo back on this
        // class, so the magazine is filled from there.
        if (IsBonus)
            _camFPS!.reloadEnd();
        else
            _cam!.reloadEnd();
    }

    /// <summary>An enemy bullet arrives from <paramref name="tr"/>; it counts only while the hero is up, armed and out of grace.</summary>
    private readonly List<(int Damage, SceneNode From)> _hitsArrived = new();

    /// <summary>Every enemy shot that reached the hero this level, whether it counted or not, oldest first.</summary>
    public IReadOnlyList<(int Damage, SceneNode From)> HitsArrived => _hitsArrived;

    /// <summary>
    /// Records every hit, then lets it count only if the level is not won, the hero is exposed and
    /// grace has run out. The amount in dam is recorded but does not set the loss, which is a fixed
    /// share of full health.
    /// </summary>
    public void setDamage(int dam, SceneNode tr)
    {
        _hitsArrived.Add((dam, tr));
        if (_gc!.LevelWIN)
            return;
        // The sniper can be hurt only while armed. In a bonus level _camFPS is set, so this test
        // never shields the hero there.
        if ((_cam is null || !_cam.ReadyToAttack) && _camFPS is null)
            return;
        if (_timerToDamageHeroInner > 0f)
            return;
        SoundControll.sound?.playSound(HitSoundPrefix + Engine.Services.Random.Range(1, 4), 1f, 0f, null);
        // Each counted hit takes an eighth of full health, rounded down. With 100 health that is
        // 12, so the eighth hit leaves 4 and is the fatal one.
        _currHP = Math.Clamp(_currHP - (int)(_maxHP * 0.125f), 0, _maxHP);
        _bar?.setUIBar(_currHP, _maxHP);
        // A counted hit starts a new grace time, so several bullets landing together cost health
        // once.
        _timerToDamageHeroInner = _timerToDamageHero;
        Engine.FindWithTag(GameController.MainCameraTag)?.GetComponent<CameraShake>()?.Shake();
        _mainUI!.setDamageHeroUI(tr);
        // Death comes at 10 health or less, not at zero.
        if (_currHP > 10)
            return;
        if (IsBonus)
            hands()?.dead();
        _gc.heroDead();
        // The ragdoll and the escape zone belong to sniper levels; the pistol hands have already
        // played their fall.
        if (IsBonus)
            return;
        GetComponent<RagdollController>()?.EnablePhysics();
        if (Engine.Find(EscapeZoneName) is { } zone)
            Engine.Destroy(zone);
    }

    private HandControllerBonus? hands() => Engine.FindWithTag(GameController.MainCameraTag)?.GetComponent<HandControllerBonus>();

    /// <summary>
    /// Adds to the time left instead of restarting it, so quick kills stack: two in a row give 4
    /// more seconds.
    /// </summary>
    public void TimeToDamagePlusKill() => _timerToDamageHeroInner += KillBonusGrace;

    public void heroResuraction()
    {
        if (IsBonus)
        {
            hands()?.rezuraktion();
        }
        else
        {
            GetComponent<RagdollController>()?.DisablePhysics();
            _an!.Enabled = true;
            // A trigger set before the death could still be waiting and would pull the hero out of
            // the idle state played below.
            _an.ResetTrigger(ToShot);
            _an.ResetTrigger(ToCover);
            _an.ResetTrigger(ToReload);
            _an.Play(CoverIdleState);
        }
        _currHP = _maxHP;
        // Set directly, not through reloadAmo, whose guard could drop the refill if a reload had
        // just happened.
        _countAmo = _gc!.CountAmo;
        if (_bar is not null)
        {
            _bar.enabledBar();
            _bar.setUIBar(_currHP, _maxHP);
        }
        _heroDead = false;
        // The fatal hit restarted the grace timer, so this comes on top of whatever is left of it.
        _timerToDamageHeroInner += KillBonusGrace;
    }
}
