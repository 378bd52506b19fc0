using Sniper.Characters;
using Sniper.Platform.Core;
using Sniper.Platform.Input;

namespace Sniper.Game;

// The developer operations and the debug keys of development builds: the digit keys of the main keyboard row.
public partial class GameController
{
    /// <summary>Skips to the next level as if this one was won, without the reward.</summary>
    public void developNexLevel()
    {
        CurrLevel += 1;
        MultiMoney += 0.5f;
        saveGame();
        winAndLoadScreen();
    }

    public void delevelopWin() => win();

    /// <summary>Every frame of a development build; a held key acts in every frame it is held.</summary>
    private void checkDebugKeys()
    {
        InputState input = Engine.Input;
        if (input.GetKey(Key.Alpha1))
        {
            heroDead();
            hero?.GetComponent<RagdollController>()?.EnablePhysics();
        }
        if (input.GetKey(Key.Alpha2))
            Engine.Find(Combat.HeroController.EscapeZoneName)?.GetComponent<EscapeZone>()?.DevEscapeLose();
        if (input.GetKey(Key.Alpha3))
            Engine.Scenes.Load(Engine.Scenes.ActiveSceneName);
        if (input.GetKey(Key.Alpha4))
            win();
        if (input.GetKey(Key.Alpha5))
        {
            setSkillUpdate("reload", 0f);
            saveGame();
        }
        if (input.GetKey(Key.Alpha6))
        {
            setSkillUpdate("aim", 0f);
            saveGame();
        }
    }
}
