using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Sdk;

namespace Sniper.Characters;

/// <summary>
/// A character of the level: the target, a bandit, the boss or a civilian. It sets itself up before its first
/// frame (hit points, look, path follower, aim points, health bar), patrols, is alerted by the hero's shots,
/// runs its route and shoots back, and takes damage until it falls as a ragdoll.
/// </summary>
public partial class Human : Component
{
    public HumanType humanType = HumanType.idle;
    public HumanBanditType humanBanditType = HumanBanditType.idleShot;
    public float speed;
    public float stayWaitSecond = 2f;
    public List<SceneNode> wayPoints = new();
    public float speedWhenGoToShot;
    public float stayWaitSecondBandit = 2f;
    public float shotWait = 1f;
    public List<SceneNode> wayPointsBandit = new();

    /// <summary>For targets and bosses the holder of the alternative hats (its children); for others the hat itself.</summary>
    public SceneObject? hatObj;

    /// <summary>The muzzle flash; its parent is the character's weapon. None for an unarmed character.</summary>
    public ParticleEffect? effectShot;

    private bool _isDead = false;
    private bool _isSearche = false;
    private bool _isIdle = false;
    private bool _isAttempt = false;
    private bool _isShotting = false;
    private bool _isContinueGame = false;
    private bool _isSetDamage = false;
    private bool _targetInEscape = false;
    private bool _waitBoss = false;
    private int _maxHP = 100;
    private int _currHP = 1;
    private float _power = 10f;
    private int _damage;
    private SceneObject? _healbar;
    private SceneObject? _weapon;
    private SceneObject? _targetForShot;
    private SceneNode? _targetForShotContayner;
    private readonly List<int> _idForShot = new();

    /// <summary>The hat that flies off when hit; also the hat shown in the target portrait.</summary>
    public SceneObject? hatToThrow;

    /// <summary>The character's skinned body (the first among its descendants, found at set-up when not given).</summary>
    public SkinnedMeshRenderer? skinnedMesh;

    private INavigationAgent? _ai;
    private HeroController? _hero;
    private GameController? _gc;
    public int wayPointInner = 0;
    public int wayPointBanditInner = 0;
    private int _shotToReloadRifl = 4;
    private int _shotToReloadRiflInner = 0;
    private int _bossShotCount = 0;
    public Animator? anim;
    private float _yStart;
    private float _speedForPausd;
    private bool _pausedEnabled = false;

    public bool IsAttempt { get => _isAttempt; set => _isAttempt = value; }
    public int CurrHP { get => _currHP; set => _currHP = value; }
    public int MaxHP { get => _maxHP; set => _maxHP = value; }
    public bool IsDead { get => _isDead; set => _isDead = value; }

    public bool IsShotting => _isShotting;
    public bool IsIdle => _isIdle;
    public bool TargetInEscape => _targetInEscape;
    public int BossShotCount => _bossShotCount;
    public int ShotsSinceReload => _shotToReloadRiflInner;
    public SceneObject? HealBar => _healbar;
    public SceneObject? TargetForShot => _targetForShot;
    public IReadOnlyList<int> IdForShot => _idForShot;
    public INavigationAgent? Agent => _ai;

    /// <summary>The hat scene object, then the skinned mesh.</summary>
    public List<object?> getTargetMeshData() => [hatToThrow, skinnedMesh];

    protected override void OnStart()
    {
        _gc = GameController.gameController ?? throw new MissingSceneObjectException($"'{Node.Path}' found no level controller.");
        _hero = _gc.hero?.GetComponent<HeroController>();
        checkRoutes();

        if (_gc.IsBonusLevel)
            _maxHP = _gc.maxHPEnemy;
        else
            _maxHP = (int)(_gc.damageHero * 1.2f);
        if (humanBanditType == HumanBanditType.boss)
            _maxHP = (int)(((_gc.damageHero - 80) / 100f + 1f) * _gc.BossMaxHPEnemy);
        _currHP = _maxHP;
        _damage = _gc.damageEnemy;

        setMesh();

        anim = GetComponent<Animator>();
        _ai = GetComponent<INavigationAgent>();
        if (_ai is not null)
            _ai.MaxSpeed = speed;

        _weapon = effectShot?.Node.Parent?.SceneObject;

        _targetForShotContayner = Engine.FindRequired(KitNames.TargetForShot).Node;
        for (int i = 0; i < _targetForShotContayner.ChildCount; i++)
        {
            if (!_targetForShotContayner.GetChild(i).Name.Contains(KitNames.Collider, StringComparison.Ordinal))
                _idForShot.Add(i);
        }

        if (humanType != HumanType.idle && wayPoints.Count > 0)
            setDestination(wayPoints[wayPointInner]);

        _yStart = Node.Position.Y;

        if (humanType == HumanType.idle)
            trigger(KitNames.PointStay);
        else if (wayPoints.Count > 0)
            trigger(KitNames.GoToPoing); // a patroller sets off walking

        SceneObject bar = Engine.Resources.InstantiateRequired(KitPaths.HealthBar, Node);
        bar.Node.SetPositionAndRotation(Node.Position + new System.Numerics.Vector3(0f, 2.4f, 0f), System.Numerics.Quaternion.Identity);
        bar.GetRequiredComponent<HealthBar>().setEnemy(this);
        _healbar = bar;
        _healbar.SetActive(false);
    }

    /// <summary>Dresses the character from the level's mesh container: body, hat, and the skin of a target or boss.</summary>
    public void setMesh()
    {
        MeshConteiner meshes = MeshConteiner.meshCont ?? throw new MissingSceneObjectException($"'{Node.Path}' found no mesh container on the main camera.");
        var random = Engine.Services.Random;
        skinnedMesh ??= GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (skinnedMesh is not null && meshes.meshBandits.Length > 0)
            skinnedMesh.SharedMesh = meshes.meshBandits[random.Range(0, meshes.meshBandits.Length)];

        switch (humanBanditType)
        {
            case HumanBanditType.target:
                pickHat();
                if (meshes.texureSkins.Length > 0)
                    setSkin(meshes.texureSkins[random.Range(0, meshes.texureSkins.Length)]);
                break;
            case HumanBanditType.boss:
                pickHat();
                setSkin(meshes.bossSkinn);
                _gc?.MainUI?.setBossUi();
                break;
            default:
                hatToThrow = hatObj;
                if (hatObj?.GetComponent<MeshFilter>() is { } filter && meshes.meshBanditHeads.Length > 0)
                    filter.Mesh = meshes.meshBanditHeads[random.Range(0, meshes.meshBanditHeads.Length)];
                break;
        }
    }

    private void pickHat()
    {
        SceneObject holder = hatObj ?? throw new MissingSceneObjectException($"'{Node.Path}' has no hat holder (hatObj).");
        if (holder.Node.ChildCount == 0)
            throw new MissingSceneObjectException($"The hat holder '{holder.Node.Path}' has no hats.");
        hatToThrow = holder.Node.GetChild(Engine.Services.Random.Range(0, holder.Node.ChildCount)).SceneObject;
        hatToThrow.SetActive(true);
    }

    private void setSkin(Texture? skin)
    {
        if (skinnedMesh?.Material is { } material)
            material.MainTexture = skin;
    }

    // Routes are level data: a missing point would otherwise be a null reference in the middle of the level.
    private void checkRoutes()
    {
        checkPoints(wayPoints, nameof(wayPoints));
        checkPoints(wayPointsBandit, nameof(wayPointsBandit));
    }

    private void checkPoints(List<SceneNode> points, string field)
    {
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] is null || points[i].SceneObject.IsDestroyed)
                throw new MissingSceneObjectException($"Character '{Node.Path}' has no point {i} of its {field}.");
        }
    }

    private void trigger(string name) => anim?.SetTrigger(name);

    // The walking variant steers through these.
    protected bool PausedEnabled => _pausedEnabled;
    protected bool IsSearche => _isSearche;
    protected float RemainingDistance => remainingDistance;
    protected void SetAgentSpeed(float value) => setSpeed(value);
    protected void ResetHeight() => resetHeight();
    protected void StartShooting() => _isShotting = true;
    protected void StopShooting() => _isShotting = false;

    /// <summary>Sets out for <paramref name="point"/>: a new path, and arrival checks off until it is there.</summary>
    protected void GoTo(SceneNode point)
    {
        setDestination(point);
        searchPath();
        _isSearche = true;
    }

    private float remainingDistance => _ai is { Enabled: true } ai ? ai.RemainingDistance : float.PositiveInfinity;

    private void setSpeed(float value)
    {
        if (_ai is not null)
            _ai.MaxSpeed = value;
    }

    private void setDestination(SceneNode point)
    {
        if (_ai is not null)
            _ai.Target = point;
    }

    private void searchPath() => _ai?.SearchPath();

    // The path follower, its searcher and its destination setter are one component here.
    private void stopAgent()
    {
        setSpeed(0f);
        if (_ai is not null)
            _ai.Enabled = false;
    }
}
