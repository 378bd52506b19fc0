/*
 * Samples a clip's tracks at a given time and writes the values to the scene nodes they name. Bind
 * resolves track paths to nodes and caches the result per clip; both BeginFade and Apply go
 * through it. BeginFade captures the current pose, and later Apply calls for the same clip blend
 * from it until the fade's time is used up.
 */
using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Animation;

/// <summary>Writes sampled clips onto an animator's rig: the nodes found once per clip, and an optional cross-fade.</summary>
internal sealed class AnimatorPose
{
    /// <summary>
    /// Each array runs parallel to the clip's Tracks; a null entry is a path that was not found.
    /// </summary>
    private readonly Dictionary<AnimationClip, SceneNode?[]> _bindings = new();
    private AnimationClip? _fadeClip;
    private Vector4[] _fadeFrom = [];
    private float _fadeDuration;
    private float _fadeElapsed;

    public bool IsFading => _fadeClip is not null;

    public void Reset()
    {
        _bindings.Clear();
        CancelFade();
    }

    public void CancelFade() => _fadeClip = null;

    /// <summary>Remembers the present values of what <paramref name="clip"/> animates, to blend from.</summary>
    public void BeginFade(Animator animator, AnimationClip clip, float seconds)
    {
        var nodes = Bind(animator, clip);
        _fadeFrom = new Vector4[nodes.Length];
        // Indexed by track, so Apply can pair each starting value with its sample.
        for (int i = 0; i < nodes.Length; i++)
            if (nodes[i] is { } n) _fadeFrom[i] = NodeTrack.Read(n, clip.Tracks[i].Property);
        _fadeClip = clip;
        _fadeDuration = seconds;
        _fadeElapsed = 0;
    }

    public void Apply(Animator animator, AnimationClip clip, float clipTime, float step)
    {
        var nodes = Bind(animator, clip);
        float weight = 1f;
        if (_fadeClip is not null)
        {
            // The captured values match only the tracks of the clip the fade began for, so
            // applying another clip drops the fade.
            if (_fadeClip != clip) _fadeClip = null;
            else
            {
                _fadeElapsed += step;
                // With a 0.5 s fade, a first step of 0.1 gives weight 0.2, mostly the old pose. At
                // 1 the fade ends and this same call writes the plain sample.
                weight = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
                if (weight >= 1f) _fadeClip = null;
            }
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i] is not { } node) continue;
            var track = clip.Tracks[i];
            var value = track.Sample(clipTime);
            if (weight < 1f) value = NodeTrack.Blend(track.Property, _fadeFrom[i], value, weight);
            NodeTrack.Write(node, track.Property, value);
        }
    }

    private SceneNode?[] Bind(Animator animator, AnimationClip clip)
    {
        // Cached nodes are looked up again when the track count has changed or one of their
        // objects was destroyed. A null entry alone does not cause a new lookup.
        if (_bindings.TryGetValue(clip, out var nodes) && nodes.Length == clip.Tracks.Count && !nodes.Any(n => n is { SceneObject.IsDestroyed: true }))
            return nodes;
        var root = animator.Node;
        nodes = new SceneNode?[clip.Tracks.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            nodes[i] = path.Length == 0 ? root : root.Find(path);
            if (nodes[i] is null)
                animator.ReportOnce("path:" + clip.Name + ":" + path, $"Clip '{clip.Name}' on '{root.Path}' animates '{path}', which is not below it.");
        }
        _bindings[clip] = nodes;
        return nodes;
    }
}
