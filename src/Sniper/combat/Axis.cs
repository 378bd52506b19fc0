/*
 * Names one of three axes; a field left unset means x, the zero value.
 */
namespace Sniper.Combat;

public enum Axis
{
    x = 0,
    y = 1,
    z = 2,
}
