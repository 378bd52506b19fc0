/*
 * Names two turn directions: right is 0, left is 1.
 */
namespace Sniper.Combat;

public enum DirectionRotation
{
    right = 0,
    left = 1,
}
