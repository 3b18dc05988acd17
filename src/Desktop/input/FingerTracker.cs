using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Input;

/// <summary>
/// Turns the window's mouse and touch state into the engine's finger events: the left button is finger 0, touch
/// point n is finger n + 1. The mouse goes by press and release events, so a tap shorter than a frame (a touchpad
/// tap) still gives a down and an up; touches go by which ids are present from one frame to the next. While
/// <see cref="Blocked"/> (the game paused, the window out of focus) no finger reaches the game.
/// </summary>
internal sealed class FingerTracker(InputState input, Action<int, Vector2, bool>? fed = null)
{
    public const int MouseFinger = 0;

    private const int MaxTouches = 10;

    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly bool[] _seen = new bool[MaxTouches];
    private readonly bool[] _heldBack = new bool[MaxTouches];
    private int _touchCount;
    private bool _mouseDown;
    private bool _blocked;

    /// <summary>
    /// True while no finger may reach the game. Blocking lifts the fingers that are down; a press made while blocked
    /// stays out, release included, even when the block ends before the finger comes up.
    /// </summary>
    public bool Blocked
    {
        get => _blocked;
        set
        {
            if (value && !_blocked)
            {
                ReleaseAll();
            }

            _blocked = value;
        }
    }

    /// <summary>The mouse this frame: its position, and whether the left button went down, came up, or is down.</summary>
    public void Mouse(Vector2 position, bool pressed, bool released, bool down)
    {
        input.SetPointer(position);
        if (_blocked)
        {
            return;
        }

        if (pressed && !_mouseDown)
        {
            Down(MouseFinger, position);
            _mouseDown = true;
        }

        if ((released || !down) && _mouseDown)
        {
            Up(MouseFinger, position);
            _mouseDown = false;
        }
    }

    /// <summary>The touch points present this frame (raylib's ids and positions); new ones go down, missing ones come up where they were last.</summary>
    public void Touches(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        var count = Math.Min(Math.Min(ids.Length, positions.Length), MaxTouches);
        Array.Clear(_seen);
        for (var i = 0; i < count; i++)
        {
            var known = IndexOf(ids[i]);
            if (known >= 0)
            {
                _touchPositions[known] = positions[i];
                _seen[known] = true;
            }
            else if (_touchCount < MaxTouches)
            {
                _touchIds[_touchCount] = ids[i];
                _touchPositions[_touchCount] = positions[i];
                _seen[_touchCount] = true;
                _heldBack[_touchCount] = _blocked;
                _touchCount++;
                if (!_blocked)
                {
                    Down(ids[i] + 1, positions[i]);
                }
            }
        }

        for (var i = _touchCount - 1; i >= 0; i--)
        {
            if (!_seen[i])
            {
                LiftTouch(i);
            }
        }
    }

    /// <summary>Lifts every finger that is down, where it is (the window lost focus mid-press).</summary>
    public void ReleaseAll()
    {
        if (_mouseDown)
        {
            Up(MouseFinger, input.PointerPosition);
            _mouseDown = false;
        }

        for (var i = _touchCount - 1; i >= 0; i--)
        {
            LiftTouch(i);
        }
    }

    private void LiftTouch(int index)
    {
        if (!_heldBack[index])
        {
            Up(_touchIds[index] + 1, _touchPositions[index]);
        }

        _touchCount--;
        _touchIds[index] = _touchIds[_touchCount];
        _touchPositions[index] = _touchPositions[_touchCount];
        _seen[index] = _seen[_touchCount];
        _heldBack[index] = _heldBack[_touchCount];
    }

    // Each finger the game hears is also handed to the replay's recorder, if there is one.
    private void Down(int id, Vector2 point)
    {
        fed?.Invoke(id, point, true);
        input.FeedFingerDown(id, point);
    }

    private void Up(int id, Vector2 point)
    {
        fed?.Invoke(id, point, false);
        input.FeedFingerUp(id, point);
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touchIds[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
