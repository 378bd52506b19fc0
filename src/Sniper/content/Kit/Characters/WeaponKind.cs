/*
 * Tells rifle, revolver and unarmed apart; the default value is None.
 */
namespace Sniper.Content.Kit.Characters;

public enum WeaponKind
{
    None,
    Rifle,
    Revolver,
}
