using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Camera;

/// <summary>An enemy clan as the camera sees it: a transform, and its distance from the player's clan brain.</summary>
public sealed class FakeEnemyClan : Behaviour, ICameraTarget
{
    Transform ICameraTarget.Transform() => Transform;

    public float DistanceFromBotClan() => Vector3.Distance(GameController.Instance.BotClanBrain!.Transform.Position, Transform.Position);

    /// <summary>Makes a clan at <paramref name="position"/> and announces it as an enemy clan would.</summary>
    public static FakeEnemyClan Spawn(GameEngine engine, Vector3 position)
    {
        var clan = engine.CreateObject("EnemyClan").AddComponent<FakeEnemyClan>();
        clan.Transform.Position = position;
        EventManager.Instance!.TriggerEvent(Events.OnAIClanInitialized, clan);
        return clan;
    }
}
