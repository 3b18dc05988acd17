namespace ArcherClan.Engine;

/// <summary>Implemented by a component that wants to know when a finger went down and came up on its own object (its collider, as <see cref="InputState.PickObject"/> finds it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
