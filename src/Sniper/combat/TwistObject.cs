namespace Sniper.Combat;

/// <summary>A prop that twists for ever: the spin of <see cref="RotatObject"/> under the name other props use.</summary>
public class TwistObject : RotatObject
{
}
