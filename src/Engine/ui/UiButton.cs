using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

/// <summary>
/// A rectangle that raises <see cref="Clicked"/> when a finger goes down and comes up on it while it is interactable.
/// It catches taps by default; its label and icon are child elements.
/// </summary>
public sealed class UiButton : UiElement
{
    public UiButton() => RaycastTarget = true;

    /// <summary>Raised on each click; every listener runs even when one throws (the error is logged).</summary>
    public event Action? Clicked;

    /// <summary>Image id drawn over the rectangle, tinted by the colour; null for a plain fill.</summary>
    public string? Sprite { get; set; }

    /// <summary>False to ignore presses (the button still hides what lies under it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a finger that went down on the button is still down, for the drawer's pressed look.</summary>
    public bool IsPressed => PressCount > 0;

    internal int PressCount { get; set; }

    /// <summary>Clicks the button as a finger would (for hosts, autoplay and tests); ignored while it is not interactable or not shown.</summary>
    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing click listener is logged and the others still run.")]
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        var clicked = Clicked;
        if (clicked is null)
        {
            return;
        }

        foreach (var listener in Delegate.EnumerateInvocationList(clicked))
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"Click listener {listener.Method.Name} of the button on '{SceneObject.Name}' failed: {e}");
            }
        }
    }
}
