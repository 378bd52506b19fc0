/*
 * Hands out the kit's clips and animator controllers from one cache held as an engine module. An
 * entry is built on its first request and kept, so characters of a kind hold the same controller
 * object and a change made to it reaches them all.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Animation;

/// <summary>The shared clips and state machines, made once per engine: every character of a kind plays the same ones.</summary>
public sealed class CharacterAnimation
{
    /// <summary>
    /// Lazy, so asking for the pistol controller alone never builds the rifle clips.
    /// </summary>
    private readonly Lazy<CharacterClips> _rifleClips = new(() => new CharacterClips(rifle: true));
    private readonly Lazy<CharacterClips> _pistolClips = new(() => new CharacterClips(rifle: false));
    private AnimatorController? _rifle, _pistol, _hero, _operator, _leftHand, _rightHand;

    public static CharacterAnimation Of(Engine engine) => engine.Module(static _ => new CharacterAnimation());

    public CharacterClips Clips(bool rifle) => rifle ? _rifleClips.Value : _pistolClips.Value;

    /// <summary>
    /// Rifle and pistol controllers share one state layout from CharacterController.Make and differ
    /// only in their clips and name.
    /// </summary>
    public static AnimatorController Controller(Engine engine, bool rifle)
    {
        var a = Of(engine);
        return rifle
            ? a._rifle ??= CharacterController.Make(a.Clips(true), "character_rifle")
            : a._pistol ??= CharacterController.Make(a.Clips(false), "character_pistol");
    }

    public AnimatorController Hero => _hero ??= HeroAnimation.HeroController();
    public AnimatorController Operator => _operator ??= HeroAnimation.OperatorController();
    public AnimatorController Hand(bool right) => right ? _rightHand ??= HandAnimation.Make(true) : _leftHand ??= HandAnimation.Make(false);
}
