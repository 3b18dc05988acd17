using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Touch input: finger-down and finger-up events for any finger, the pointer position and the over-the-interface test.
/// The host feeds it between frames (the Desktop host maps the left mouse button to finger 0 and touches to their ids);
/// tests feed it the same way. Each event goes to the interface first (button presses and clicks), then to the listeners,
/// which all hear every finger; a listener that only wants the world checks <see cref="Finger.IsOverInterface"/>.
/// Screen points are pixels from the top-left corner of the viewport, y down.
/// </summary>
public sealed class InputState
{
    private readonly GameEngine _engine;
    private readonly ListenerList<Finger> _down = new();
    private readonly ListenerList<Finger> _up = new();
    private readonly List<Finger> _fingers = [];

    internal InputState(GameEngine engine) => _engine = engine;

    /// <summary>Raised when any finger goes down; subscribe when enabled and unsubscribe when disabled.</summary>
    public event Action<Finger> FingerDown
    {
        add => _down.Add(value);
        remove => _down.Remove(value);
    }

    /// <summary>Raised when any finger comes up; subscribe when enabled and unsubscribe when disabled.</summary>
    public event Action<Finger> FingerUp
    {
        add => _up.Add(value);
        remove => _up.Remove(value);
    }

    /// <summary>The pointer in pixels: the mouse, or the latest finger event's position.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Finds the object under a screen point for pointer clicks on colliders (set by whoever owns the main camera's ray cast); null disables them.</summary>
    public Func<Vector2, SceneObject?>? PickObject { get; set; }

    /// <summary>Number of finger-down listeners now.</summary>
    public int FingerDownListenerCount => _down.Count;

    /// <summary>True when the interface shows something that catches taps at <paramref name="screenPoint"/>.</summary>
    public bool IsOverInterface(Vector2 screenPoint) => _engine.Ui.IsOverInterface(screenPoint);

    /// <summary>True when the finger with this id is down.</summary>
    public bool IsFingerDown(int id) => Find(id)?.IsDown == true;

    /// <summary>Moves the pointer without pressing (mouse movement).</summary>
    public void SetPointer(Vector2 screenPoint) => PointerPosition = screenPoint;

    /// <summary>Finger <paramref name="id"/> goes down at <paramref name="screenPoint"/>; a finger already down starts over.</summary>
    public void FeedFingerDown(int id, Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        var finger = Find(id);
        if (finger is null)
        {
            finger = new Finger(id);
            _fingers.Add(finger);
        }

        finger.IsDown = true;
        finger.ScreenPosition = screenPoint;
        finger.StartScreenPosition = screenPoint;
        finger.IsOverInterface = IsOverInterface(screenPoint);
        _engine.Ui.FingerDown(id, screenPoint);
        finger.PressedObject = PickObject?.Invoke(screenPoint);
        _down.Raise(finger, _engine.Log);
    }

    /// <summary>Finger <paramref name="id"/> comes up at <paramref name="screenPoint"/>; ignored when that finger is not down.</summary>
    public void FeedFingerUp(int id, Vector2 screenPoint)
    {
        var finger = Find(id);
        if (finger is null || !finger.IsDown)
        {
            return;
        }

        PointerPosition = screenPoint;
        finger.ScreenPosition = screenPoint;
        finger.IsOverInterface = IsOverInterface(screenPoint);
        _engine.Ui.FingerUp(id, screenPoint);
        NotifyPointerClick(finger, screenPoint);
        finger.IsDown = false;
        _up.Raise(finger, _engine.Log);
    }

    /// <summary>A finger down and up at one point at once, as a quick tap.</summary>
    public void FeedTap(Vector2 screenPoint, int id = 0)
    {
        FeedFingerDown(id, screenPoint);
        FeedFingerUp(id, screenPoint);
    }

    private void NotifyPointerClick(Finger finger, Vector2 screenPoint)
    {
        var pressed = finger.PressedObject;
        finger.PressedObject = null;
        if (PickObject is null || !SceneObject.Alive(pressed) || !ReferenceEquals(PickObject(screenPoint), pressed))
        {
            return;
        }

        var components = pressed!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler handler && components[i].IsActiveAndEnabled)
            {
                _engine.Guard(handler, static h => h.OnPointerClick());
            }
        }
    }

    private Finger? Find(int id)
    {
        foreach (var finger in _fingers)
        {
            if (finger.Id == id)
            {
                return finger;
            }
        }

        return null;
    }
}
