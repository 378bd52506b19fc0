namespace Sniper.Platform.Core;

/// <summary>A scene load in the background. <see cref="Progress"/> climbs to 1 as the scene's builder works.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneManager.SceneEntry scene) => Scene = scene;

    internal SceneManager.SceneEntry Scene { get; }
    internal IEnumerator<float>? Steps { get; set; }
    internal SceneNode? Staging { get; set; }
    internal bool Built { get; set; }

    public string SceneName => Scene.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, on the frame the new scene becomes the running one.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
