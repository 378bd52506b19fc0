/*
 * Builds the small scene that the animation tests share and steps it frame by frame on a headless
 * host. The constructor takes the controller and the frame time, and the properties expose the
 * parts that tests drive or inspect.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Animation;

/// <summary>A character object "hero" with a child "Body/Arm", an animator and an event journal.</summary>
internal sealed class AnimatorRig : IDisposable
{
    public AnimatorRig(AnimatorController controller, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Object = Host.Engine.CreateObject("hero");
        // Names and nesting matter: clip tracks find the arm by the path "Body/Arm", counted from
        // the animator's object.
        var body = Host.Engine.CreateObject("Body", Object.Node);
        Arm = Host.Engine.CreateObject("Arm", body.Node).Node;
        // The journal sits on the animator's own object, where events called by name look for
        // their receivers.
        Journal = Object.AddComponent(new EventJournal());
        Animator = Object.AddComponent(new Animator { Controller = controller });
    }

    public HeadlessHost Host { get; }
    public SceneObject Object { get; }
    public SceneNode Arm { get; }
    public EventJournal Journal { get; }
    public Animator Animator { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A single-state controller playing <paramref name="clip"/>.</summary>
    public static AnimatorController Playing(AnimationClip clip, string state = "state")
    {
        // A new controller for each call, so a test can add triggers and transitions to it without
        // affecting another.
        var c = new AnimatorController();
        c.AddState(state, clip);
        return c;
    }

    public void Dispose() => Host.Dispose();
}
