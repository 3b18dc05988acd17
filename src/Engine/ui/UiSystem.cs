using System.Numerics;
using System.Runtime.InteropServices;

namespace ArcherClan.Engine;

/// <summary>
/// The interface's canvases: the flat list of shown elements in drawing order, the over-the-interface test, and the
/// dispatch of clicks (a finger down and up on the same interactable button). Input hands it each finger event before
/// any listener sees it.
/// </summary>
public sealed class UiSystem(GameEngine engine) : EngineSystem(engine)
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiElement> _drawList = [];
    private readonly List<(int Finger, UiButton Button)> _presses = [];

    /// <summary>
    /// Every shown element, canvases by sort order (stable) and each canvas's tree depth first in child order, so later
    /// elements are drawn over earlier ones. Rebuilt on each call; valid until the next call.
    /// </summary>
    public ReadOnlySpan<UiElement> GetDrawList()
    {
        _drawList.Clear();
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            Collect(canvas.Transform, canvas);
        }

        return CollectionsMarshal.AsSpan(_drawList);
    }

    /// <summary>True when a shown element that catches taps covers <paramref name="screenPoint"/> (pixels from the top-left, y down).</summary>
    public bool IsOverInterface(Vector2 screenPoint) => ElementAt(screenPoint) is not null;

    /// <summary>The top-most shown element that catches taps at <paramref name="screenPoint"/>, or null.</summary>
    public UiElement? ElementAt(Vector2 screenPoint)
    {
        var elements = GetDrawList();
        for (var i = elements.Length - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element.RaycastTarget && element.GetScreenRect().Contains(screenPoint))
            {
                return element;
            }
        }

        return null;
    }

    internal void Register(UiCanvas canvas) => _canvases.Add(canvas);

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>A finger went down: the button under it, if any, is pressed by that finger.</summary>
    internal void FingerDown(int finger, Vector2 screenPoint)
    {
        Release(finger);
        var button = ButtonOf(ElementAt(screenPoint));
        if (button is not null && button.Interactable)
        {
            button.PressCount++;
            _presses.Add((finger, button));
        }
    }

    /// <summary>A finger came up: the button it pressed clicks when the finger is still over it.</summary>
    internal void FingerUp(int finger, Vector2 screenPoint)
    {
        var pressed = Release(finger);
        if (pressed is not null && pressed.IsAlive && ReferenceEquals(ButtonOf(ElementAt(screenPoint)), pressed))
        {
            pressed.Click();
        }
    }

    protected internal override void SceneUnloaded()
    {
        foreach (var (_, button) in _presses)
        {
            button.PressCount = 0;
        }

        _presses.Clear();
    }

    private static UiButton? ButtonOf(UiElement? element) =>
        element is null ? null : element as UiButton ?? element.SceneObject.GetComponentInParent<UiButton>();

    private UiButton? Release(int finger)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].Finger == finger)
            {
                var button = _presses[i].Button;
                button.PressCount--;
                _presses.RemoveAt(i);
                return button;
            }
        }

        return null;
    }

    private void Collect(Transform node, UiCanvas canvas)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (!ReferenceEquals(obj, canvas.SceneObject) && obj.GetComponent<UiCanvas>() is not null)
        {
            // A nested canvas is listed on its own, in its own sort order.
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.IsActiveAndEnabled)
            {
                _drawList.Add(element);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is a handful of screens.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }
    }
}
