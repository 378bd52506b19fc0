using System.Globalization;
using System.Text;

namespace Sniper.Desktop.Profiling;

/// <summary>
/// What <c>--profile</c> collects: each frame's length and the time of its parts, draw calls and triangles, kept
/// per scene; frames of a scene load (from its first step to <see cref="SettleFrames"/> frames after the new
/// scene shows, so that the first draw's uploads count) are kept apart, as one record per load.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>Frames after a load that still belong to it: the new scene's first draws upload its meshes and textures.</summary>
    public const int SettleFrames = 3;

    /// <summary>What frames drawn before any scene was loaded (the demo town, the kit viewer) are listed under.</summary>
    public const string NoScene = "(no scene)";

    private readonly Dictionary<string, SceneFrames> _scenes = new(StringComparer.Ordinal);
    private readonly List<string> _sceneOrder = new();
    private readonly Dictionary<string, double> _parts = new(StringComparer.Ordinal);
    private readonly List<string> _partOrder = new();
    private readonly List<LoadRecord> _loads = new();
    private LoadRecord? _load;
    private int _settle;
    private int _drawCalls, _triangles;

    /// <summary>Adds <paramref name="ms"/> to a part of the frame being measured.</summary>
    public void Add(string part, double ms)
    {
        if (!_parts.TryAdd(part, ms)) _parts[part] += ms;
        if (!_partOrder.Contains(part)) _partOrder.Add(part);
    }

    public void AddDraw(int drawCalls, int triangles)
    {
        _drawCalls += drawCalls;
        _triangles += triangles;
    }

    /// <summary>
    /// Closes a frame of <paramref name="frameMs"/> that ended on <paramref name="scene"/>; <paramref name="loading"/>
    /// says a scene load worked or finished in it.
    /// </summary>
    public void EndFrame(string scene, double frameMs, bool loading)
    {
        if (scene.Length == 0) scene = NoScene;
        if (loading)
        {
            _load ??= new LoadRecord();
            _settle = SettleFrames;
        }
        if (_load is { } load)
        {
            load.Scene = scene;
            load.Frames++;
            load.FrameMs.Add(frameMs);
            if (frameMs > load.LongestMs)
            {
                load.LongestMs = frameMs;
                load.LongestFrame = load.Frames;
            }
            if (!loading && --_settle <= 0)
            {
                _loads.Add(load);
                _load = null;
            }
        }
        else
        {
            if (!_scenes.TryGetValue(scene, out var frames))
            {
                _scenes[scene] = frames = new SceneFrames();
                _sceneOrder.Add(scene);
            }
            frames.Add(frameMs, _parts, _drawCalls, _triangles);
        }
        _parts.Clear();
        _drawCalls = _triangles = 0;
    }

    /// <summary>True while a load, or the frames settling after it, is being recorded.</summary>
    public bool InLoad => _load is not null;

    /// <summary>Frames recorded on <paramref name="scene"/> outside its loads.</summary>
    public int FramesOn(string scene) => _scenes.TryGetValue(scene, out var f) ? f.FrameMs.Count : 0;

    /// <summary>The median frame rate on <paramref name="scene"/> (one over the median frame length), 0 with no frames.</summary>
    public double MedianFps(string scene) =>
        _scenes.TryGetValue(scene, out var f) && f.FrameMs.Count > 0 ? 1000.0 / Percentile(f.FrameMs, 0.5) : 0;

    public IReadOnlyList<(string Scene, int Frames, double LongestMs, int LongestFrame)> Loads =>
        AllLoads.Select(l => (l.Scene, l.Frames, l.LongestMs, l.LongestFrame)).ToList();

    private IEnumerable<LoadRecord> AllLoads => _loads.Concat(_load is null ? [] : [_load]);

    /// <summary>The printed profile: per scene the frame rate, each part's median and 95th percentile, draws; then every load.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        foreach (string scene in _sceneOrder)
        {
            var f = _scenes[scene];
            if (f.FrameMs.Count == 0) continue;
            text.Append(Invariant($"profile {scene}: {f.FrameMs.Count} frames, {MedianFps(scene):F1} fps median; frame {Percentile(f.FrameMs, 0.5):F2} ms median, {Percentile(f.FrameMs, 0.95):F2} ms p95\n"));
            text.Append("  parts (median / p95 ms):");
            foreach (string part in _partOrder)
                if (f.Parts.TryGetValue(part, out var samples))
                    text.Append(Invariant($" {part} {Percentile(samples, 0.5):F2} / {Percentile(samples, 0.95):F2};"));
            text.Append('\n');
            text.Append(Invariant($"  draw calls {Percentile(f.DrawCalls, 0.5):F0}, triangles {Percentile(f.Triangles, 0.5):F0} (median)\n"));
        }
        foreach (var load in AllLoads)
            text.Append(Invariant($"profile load of {load.Scene}: {load.Frames} frames, longest {load.LongestMs:F1} ms (frame {load.LongestFrame}); ")
                + string.Join(' ', load.FrameMs.Select(ms => ms.ToString("F1", CultureInfo.InvariantCulture))) + " ms\n");
        return text.ToString();
    }

    /// <summary>The <paramref name="q"/> quantile (0 to 1) by nearest rank; 0 for no samples.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double q)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private sealed class SceneFrames
    {
        public readonly List<double> FrameMs = new();
        public readonly Dictionary<string, List<double>> Parts = new(StringComparer.Ordinal);
        public readonly List<double> DrawCalls = new();
        public readonly List<double> Triangles = new();

        public void Add(double frameMs, Dictionary<string, double> parts, int drawCalls, int triangles)
        {
            // A part missing from a frame (no physics step this frame) counts as zero, so medians stay per frame.
            foreach (var (name, list) in Parts)
                if (!parts.ContainsKey(name)) list.Add(0);
            foreach (var (name, ms) in parts)
            {
                if (!Parts.TryGetValue(name, out var list))
                {
                    Parts[name] = list = new List<double>();
                    for (int i = 0; i < FrameMs.Count; i++) list.Add(0);
                }
                list.Add(ms);
            }
            FrameMs.Add(frameMs);
            DrawCalls.Add(drawCalls);
            Triangles.Add(triangles);
        }
    }

    private sealed class LoadRecord
    {
        public string Scene = "";
        public int Frames;
        public double LongestMs;
        public int LongestFrame;
        public readonly List<double> FrameMs = new();
    }
}
