using System.Numerics;
using Sniper.Content.Kit;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Characters;

/// <summary>
/// The bar over a hurt character: shown for 2 s after each hit, only while the character is below full health,
/// turned to the camera, its "_Fill" the share of health left.
/// </summary>
public class HealthBar : Component
{
    public const float ShowSeconds = 2f;

    public MaterialPropertyBlock matBlock = new();
    public Renderer? meshRenderer;
    public Camera? mainCamera;
    private Human? _enemy;
    private float _timeToHide = ShowSeconds;

    public Human? Enemy => _enemy;

    protected override void OnCreated() => meshRenderer = GetComponent<Renderer>();

    protected override void OnStart() => mainCamera = Camera.FindMain(Engine);

    public void setEnemy(Human enemy) => _enemy = enemy;

    protected override void OnFrame()
    {
        if (_enemy is not null && meshRenderer is not null)
        {
            if (_enemy.CurrHP < _enemy.MaxHP)
            {
                meshRenderer.Enabled = true;
                AlignCamera();
                UpdateParams();
            }
            else
            {
                meshRenderer.Enabled = false;
            }
        }
        _timeToHide -= Time.DeltaTime;
        if (_timeToHide < 0f)
            SceneObject.SetActive(false);
    }

    /// <summary>Turns the bar square to the camera's view.</summary>
    public void AlignCamera()
    {
        mainCamera ??= Camera.FindMain(Engine);
        if (mainCamera is null)
            return;
        Vector3 forward = Node.Position - mainCamera.Node.Position;
        if (forward.LengthSquared() < 1e-8f)
            return;
        forward = Vector3.Normalize(forward);
        Vector3 up = Vector3.Cross(forward, mainCamera.Node.Right);
        Node.Rotation = SceneNode.LookRotation(forward, up);
    }

    public void UpdateParams()
    {
        meshRenderer!.GetPropertyBlock(matBlock);
        matBlock.SetFloat(KitNames.Fill, (float)_enemy!.CurrHP / (float)_enemy.MaxHP);
        meshRenderer.SetPropertyBlock(matBlock);
    }

    /// <summary>Shows the bar for the next 2 s.</summary>
    public void hideBegin()
    {
        SceneObject.SetActive(true);
        _timeToHide = ShowSeconds;
    }
}
