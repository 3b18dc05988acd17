using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Opens its door leaves as soon as the level is clear, before any tap on the door.</summary>
public sealed class DoorCollider : Behaviour
{
    internal SceneObject? m_leftdoor;
    internal SceneObject? m_rightdoor;

    /// <summary>Handler of <see cref="Events.OnLevelClear"/>; the datum is not read.</summary>
    public void OnLevelCleared(object? data) => Door.OpenLeaves(this, m_leftdoor, m_rightdoor);

    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnLevelClear, OnLevelCleared);

    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnLevelClear, OnLevelCleared);
}
