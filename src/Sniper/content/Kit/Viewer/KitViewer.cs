using System.Numerics;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Viewer;

/// <summary>
/// Shows one kit item at a time, turning slowly, with its name. Left and right pick the item, up and down
/// pick a state of its animator, space plays it; the events it fires are listed under the name.
/// </summary>
public sealed class KitViewer : Component
{
    public const float TurnSpeed = 20f;

    private IReadOnlyList<ViewerItem> _items = [];
    private SceneObject? _current;
    private WorldText? _label;
    private int _item, _state;

    public int ItemIndex => _item;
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
        if (_current.GetComponent<Animator>() is not null) _current.AddComponent<ClipEventLog>();
        _state = 0;
        Describe();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right)) Show(_item + 1);
        if (input.GetKeyDown(Key.Left)) Show(_item - 1);
        var animator = _current?.GetComponent<Animator>();
        var states = animator?.Controller?.States;
        if (states is { Count: > 0 })
        {
            if (input.GetKeyDown(Key.Down)) _state = (_state + 1) % states.Count;
            if (input.GetKeyDown(Key.Up)) _state = (_state + states.Count - 1) % states.Count;
            if (input.GetKeyDown(Key.Space))
            {
                _current!.GetComponent<ClipEventLog>()?.Clear();
                animator!.Play(states[_state].Name);
            }
        }
        if (_current is not null) _current.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.Time * TurnSpeed * MathF.PI / 180f);
        Describe();
    }

    private void Describe()
    {
        if (_label is null || _current is null) return;
        var text = $"{_item + 1}/{_items.Count}  {_items[_item].Name}";
        var animator = _current.GetComponent<Animator>();
        if (animator?.Controller?.States is { Count: > 0 } states)
        {
            text += $"\nclip: {states[_state % states.Count].Name}  (now {animator.CurrentStateName})";
            if (_current.GetComponent<ClipEventLog>() is { Fired.Count: > 0 } log)
                text += "\nevents: " + string.Join(", ", log.Fired.TakeLast(6).Select(f => f.Name));
        }
        _label.Text = text;
    }
}
