using Sniper.Platform.Animation;
using static Sniper.Content.Kit.Characters.CharacterRig;
using P = Sniper.Content.Kit.Animation.CharacterPoses;

namespace Sniper.Content.Kit.Animation;

/// <summary>
/// The characters' clips for a rifleman or a pistol man: stand, walk, run, aim, fire (with the moment of firing
/// and the end of the shot as events), rifle reload, and the frightened stand.
/// </summary>
public sealed class CharacterClips
{
    /// <summary>The ground speeds, metres per second, at which the walk and run clips' feet keep their hold.</summary>
    public const float WalkClipSpeed = 1.4f, RunClipSpeed = 3.5f;

    public const float FireMoment = 0.06f;
    public const float FireLength = 0.55f;

    public CharacterClips(bool rifle)
    {
        string w = rifle ? "rifle" : "pistol";
        Stand = PoseClip.Make($"stand_{w}", 2.4f, true, (0, P.Stand(rifle)), (1.2f, P.Breathe(rifle)), (2.4f, P.Stand(rifle)));
        Walk = Locomotion($"walk_{w}", rifle, 1.0f, 28, 4, 0.03f);
        Run = Locomotion($"run_{w}", rifle, 0.62f, 48, 16, 0.06f);
        Aim = PoseClip.Make($"aim_{w}", 2f, true, (0, P.Aim(rifle)), (1f, P.Aim(rifle).With(p => p.Set(Chest, 1, p.AngleOf(Chest).Y))), (2f, P.Aim(rifle)));
        Fire = PoseClip.Make($"fire_{w}", FireLength, false, (0, P.Aim(rifle)), (FireMoment + 0.04f, P.Kick(rifle)), (0.3f, P.Aim(rifle)), (FireLength, P.Aim(rifle)))
            .Event(FireMoment, KitNames.EffectShotPlay)
            .Event(FireLength, KitNames.ShotEnd);
        Reload = PoseClip.Make($"reload_{w}", 1.8f, false, (0, P.Aim(rifle)), (0.3f, P.ReloadDown()), (0.8f, P.ReloadDown()), (1.1f, P.ReloadBolt()), (1.4f, P.ReloadDown()), (1.8f, P.Aim(rifle)));
        Frightened = PoseClip.Make($"frightened_{w}", 0.9f, true, (0, P.Frightened(-4)), (0.45f, P.Frightened(4)), (0.9f, P.Frightened(-4)));
    }

    public AnimationClip Stand { get; }
    public AnimationClip Walk { get; }
    public AnimationClip Run { get; }
    public AnimationClip Aim { get; }
    public AnimationClip Fire { get; }
    public AnimationClip Reload { get; }
    public AnimationClip Frightened { get; }

    public IEnumerable<AnimationClip> All => [Stand, Walk, Run, Aim, Fire, Reload, Frightened];

    private static AnimationClip Locomotion(string name, bool rifle, float length, float swing, float lean, float bounce) =>
        PoseClip.Make(name, length, true,
            (0, P.Stride(rifle, swing, 1, lean, 0)),
            (length * 0.25f, P.Passing(rifle, lean, bounce)),
            (length * 0.5f, P.Stride(rifle, swing, -1, lean, 0)),
            (length * 0.75f, P.Passing(rifle, lean, bounce).With(p => p.Set(LowerLegL, 5).Set(LowerLegR, 25))),
            (length, P.Stride(rifle, swing, 1, lean, 0)));
}
