namespace Sniper.Characters;

public partial class Human
{
    /// <summary>Back to shooting after the player continues a lost level. The fight is not built yet: nothing to resume.</summary>
    public void continueShot()
    {
    }
}
