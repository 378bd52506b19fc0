using System.Numerics;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Viewer;

/// <summary>
/// Shows one kit item at a time, turning slowly, with its name. Left and right pick the item, up and down
/// pick a clip among the states of every animator under it (the pistol hands keep theirs on each hand), space
/// plays it; the events it fires are listed under the name.
/// </summary>
public sealed class KitViewer : Component
{
    public const float TurnSpeed = 20f;

    private IReadOnlyList<ViewerItem> _items = [];
    private SceneObject? _current;
    private WorldText? _label;
    private readonly List<(Animator Animator, string State)> _clips = new();
    private readonly List<ClipEventLog> _logs = new();
    private int _item, _clip;

    // What the label shows now, so that a frame in which nothing changed builds no text.
    private int _shownClip = -1, _shownEvents = -1;
    private string? _shownState;

    public int ItemIndex => _item;

    /// <summary>The clips the current item can play: each animator under it with one of its states.</summary>
    public IReadOnlyList<(Animator Animator, string State)> Clips => _clips;

    public int ClipIndex => _clip;
    public SceneObject? Current => _current;
    public string Label => _label?.Text ?? "";

    public void Setup(IReadOnlyList<ViewerItem> items, WorldText label)
    {
        _items = items;
        _label = label;
        Show(0);
    }

    public void Show(int index)
    {
        if (_items.Count == 0) return;
        _item = ((index % _items.Count) + _items.Count) % _items.Count;
        if (_current is not null) Engine.DestroyImmediate(_current);
        _current = Engine.Build(() => _items[_item].Build(Engine));
        _current.Node.SetParent(Node, keepWorldPose: false);
        _clips.Clear();
        _logs.Clear();
        foreach (var animator in _current.GetComponentsInChildren<Animator>())
        {
            // Events go to the animator's own object, so each animator gets its log.
            var log = animator.GetComponent<ClipEventLog>() ?? animator.SceneObject.AddComponent<ClipEventLog>();
            if (!_logs.Contains(log)) _logs.Add(log);
            foreach (var state in animator.Controller?.States ?? []) _clips.Add((animator, state.Name));
        }
        _clip = 0;
        Describe();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right)) Show(_item + 1);
        if (input.GetKeyDown(Key.Left)) Show(_item - 1);
        if (_clips.Count > 0)
        {
            if (input.GetKeyDown(Key.Down)) _clip = (_clip + 1) % _clips.Count;
            if (input.GetKeyDown(Key.Up)) _clip = (_clip + _clips.Count - 1) % _clips.Count;
            if (input.GetKeyDown(Key.Space)) Play(_clip);
        }
        if (_current is not null) _current.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.Time * TurnSpeed * MathF.PI / 180f);
        if (_clip != _shownClip || EventCount() != _shownEvents || (_clips.Count > 0 && _clips[_clip].Animator.CurrentStateName != _shownState)) Describe();
    }

    /// <summary>Plays clip <paramref name="index"/> of <see cref="Clips"/>, clearing the events listed so far.</summary>
    public void Play(int index)
    {
        if (_clips.Count == 0) return;
        _clip = ((index % _clips.Count) + _clips.Count) % _clips.Count;
        foreach (var log in _logs) log.Clear();
        var (animator, state) = _clips[_clip];
        animator.Play(state);
    }

    /// <summary>The events the current item's clips fired since the last play, in firing order.</summary>
    public IReadOnlyList<(string Name, float Time)> FiredEvents() =>
        _logs.SelectMany(l => l.Fired).OrderBy(f => f.Time).ToList();

    private int EventCount()
    {
        int n = 0;
        foreach (var log in _logs) n += log.Fired.Count;
        return n;
    }

    private void Describe()
    {
        if (_label is null || _current is null) return;
        _shownClip = _clip;
        _shownEvents = EventCount();
        _shownState = _clips.Count > 0 ? _clips[_clip].Animator.CurrentStateName : null;
        var text = $"{_item + 1}/{_items.Count}  {_items[_item].Name}";
        if (_clips.Count > 0)
        {
            var (animator, state) = _clips[_clip];
            // The animator's node name tells the hands apart ("L_hand", "R_hand").
            string owner = animator.SceneObject == _current ? "" : animator.SceneObject.Name + " / ";
            text += $"\nclip {_clip + 1}/{_clips.Count}: {owner}{state}  (now {animator.CurrentStateName})";
            if (FiredEvents() is { Count: > 0 } fired)
                text += "\nevents: " + string.Join(", ", fired.TakeLast(6).Select(f => f.Name));
        }
        _label.Text = text;
    }
}
