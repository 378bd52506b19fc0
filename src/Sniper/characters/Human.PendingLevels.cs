using Sniper.Platform.Core;

namespace Sniper.Characters;

/// <summary>The per-character values a level file sets; the behaviour that reads them is the character's own.</summary>
public partial class Human
{
    public HumanType humanType = HumanType.idle;
    public float speed;
    public float stayWaitSecond = 2f;
    public List<SceneNode> wayPoints = [];
    public float speedWhenGoToShot;
    public float stayWaitSecondBandit = 2f;
    public float shotWait = 1f;
    public List<SceneNode> wayPointsBandit = [];
}
