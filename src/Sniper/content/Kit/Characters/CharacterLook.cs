namespace Sniper.Content.Kit.Characters;

/// <summary>Who a kit character is dressed as before the game dresses it: the skin texture and the hat set-up differ.</summary>
public enum CharacterLook
{
    Bandit,
    Civilian,
    Target,
    Boss,
}
