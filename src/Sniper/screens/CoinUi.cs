using System.Numerics;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>One coin of the win window's shower: launched from the reward icon, it glides to the money counter's coin and goes.</summary>
public class CoinUi : Component
{
    public const float Glide = 0.15f;
    public const float ArriveDistance = 0.2f;

    private Vector3 _endPoint;
    private bool _isStart = false;
    private SceneNode? _endTrans;

    public bool IsFlying => _isStart;

    protected override void OnCreated() => _endTrans = Node.Parent;

    /// <summary>Puts the coin on the reward icon and sets it flying.</summary>
    public void setPoint()
    {
        _endPoint = Node.Parent!.FindRequired("Image_end").LocalPosition;
        GetRequiredComponent<UiImage>().Enabled = true;
        MainUI hud = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        SceneNode reward = hud.winWindows!.Node.FindRequired("Rewards/reward");
        Node.SetParent(reward, keepWorldPose: true);
        Node.LocalPosition = reward.FindRequired("Image").LocalPosition;
        Node.SetParent(_endTrans, keepWorldPose: true);
        _isStart = true;
    }

    protected override void OnFrame()
    {
        if (!_isStart)
            return;
        Vector3 at = Node.LocalPosition;
        Node.LocalPosition = new Vector3(at.X + (_endPoint.X - at.X) * Glide, at.Y + (_endPoint.Y - at.Y) * Glide, 0f);
        if (Vector3.Distance(Node.LocalPosition, _endPoint) < ArriveDistance)
            Engine.Destroy(SceneObject);
    }
}
