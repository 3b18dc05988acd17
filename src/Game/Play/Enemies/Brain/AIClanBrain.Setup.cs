using System.Numerics;
using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

public sealed partial class AIClanBrain
{
    private const float BotClanLookupDelay = 0.5f;

    /// <summary>Keeps the level piece copy whose frame <paramref name="waypoints"/> are given in, and a copy of the points.</summary>
    public void PopulatePathPoints(Transform baseTransform, IReadOnlyList<Vector3> waypoints)
    {
        m_BaseLevelObjectInstanceTransform = baseTransform;
        pathPoints = [.. waypoints];
    }

    /// <summary>Completes the clan once it is placed: agent, vision, the player's clan, the units; then announces the clan on the bus.</summary>
    public void InitializeAIbrain()
    {
        m_Agent = GetComponent<NavAgent>();
        if (m_Agent is null)
        {
            Log.Error($"AIClanBrain on '{SceneObject.Name}' has no NavAgent; the clan is not set up.");
            return;
        }

        m_Agent.Warp(Transform.Position);
        m_ClanAIs = [];
        m_VisionComponent = GetComponent<VisionCone>();
        maxWaypoint = pathPoints.Count;
        SubscribeSightings();
        TakeClearViewTurn();
        m_BotClanBrain = GameController.Instance.BotClanBrain;
        InitiateBot();
        EventManager.Instance?.TriggerEvent(Events.OnAIClanInitialized, this);
    }

    /// <summary>Creates <see cref="NumberOfBots"/> units, then looks up the player's clan again half a second later.</summary>
    public void InitiateBot()
    {
        for (var i = 0; i < NumberOfBots; i++)
        {
            InstantiateAiBots();
        }

        Invoke(GetBotClanReference, BotClanLookupDelay);
    }

    /// <summary>Creates one unit at the brain, facing its way, as the clan root's next child.</summary>
    public void InstantiateAiBots()
    {
        if (AIBotPrefab is null)
        {
            Log.Error($"AIClanBrain on '{SceneObject.Name}' has no unit template.");
            return;
        }

        var unit = Engine.Instantiate(AIBotPrefab, Transform.Position, Transform.Rotation, Transform.Parent);
        var ai = unit.GetComponent<AI>();
        if (ai is null)
        {
            Log.Error($"Unit template '{AIBotPrefab.Name}' carries no AI.");
            Engine.DestroyImmediate(unit);
            return;
        }

        m_ClanAIs.Add(ai);
        ai.InitAiBot();
        if (m_UnitHitPoints is { } hitPoints)
        {
            ai.SetHitPoints(hitPoints);
        }

        m_IsInitialized = true;
        unit.Transform.Forward = Transform.Forward;
    }

    /// <summary>
    /// Sets how far the clan sees, in scene units, and stretches the drawn sight to match; the cone's opening stays.
    /// Called before the clan is initialised.
    /// </summary>
    public void SetSight(float range)
    {
        if (GetComponent<VisionCone>() is not { } cone)
        {
            return;
        }

        var was = cone.Range;
        cone.Range = range;
        if (cone.ConeDisplay is not { } display || !(was > 0f))
        {
            return;
        }

        // A cone stands turned onto the ground, its length along its own Y; a sight all round is a disc lying flat.
        var scale = range / was;
        var local = display.Transform.LocalScale;
        display.Transform.LocalScale = cone.HalfAngle >= 180f ? new Vector3(local.X * scale, local.Y, local.Z * scale) : new Vector3(local.X * scale, local.Y * scale, local.Z);
        display.Transform.LocalPosition *= new Vector3(1f, 1f, scale);
    }

    public void GetBotClanReference() => m_BotClanBrain = GameController.Instance.BotClanBrain;

    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnGameStart, OnGameStart);

    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnGameStart, OnGameStart);

    /// <summary>Subscribes the sighting handler to <see cref="m_VisionComponent"/>'s notification.</summary>
    partial void SubscribeSightings();
}
