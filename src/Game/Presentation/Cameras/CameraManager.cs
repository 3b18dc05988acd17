using System.Globalization;
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// Steers the follow camera every physics step: an anchor on the leading archer, a camera distance that widens as the
/// clan grows, and enemy clans gliding into the framing when the clan comes near them and out again when it leaves.
/// Targets never join the group themselves: each gets a placeholder that glides between the clan and the target. The
/// framing of the whole clan and the turn down the road are in CameraManager.Framing.cs.
/// </summary>
public sealed partial class CameraManager : SingletonMB<CameraManager>
{
    internal const string PlaceholderPrefix = "Target->";
    internal const float PlaceholderWeight = 1.2f;
    internal const float PlaceholderRadius = 10f;
    internal const float LeaveHysteresis = 20f;
    internal const float MinCameraDistance = 50f;
    internal const float MaxCameraDistance = 100f;
    internal const float ZoomSpeed = 5f;
    internal const int ArchersBeforeZoom = 10;
    internal const float DestroyedTargetFollowSeconds = 0.5f;
    internal const float LevelClearPanFactor = 3f;

    internal VirtualCamera? m_FollowCamera;
    internal TargetGroup? m_TargetGroup;
    internal Transform? m_PlayerCameraTargetTransform;
    internal float m_MinDistanceForMultiTarget = 200f;
    internal float m_MultiTargetPanSpeed = 100f;
    internal float m_SingeTargetPanSpeed = 100f;

    private Dictionary<ICameraTarget, SceneObject> m_TargetToPlaceholderDict = null!;
    // Lists in the order the targets came, not sets: a set of references walks in an order that differs from run to
    // run, and the walk names the placeholders and orders the framing group.
    private List<ICameraTarget> m_ActiveTargets = null!;
    private List<ICameraTarget> m_ActiveCameraTargets = null!;
    private List<ICameraTarget> m_BeingTrackedTargets = null!;
    private List<ICameraTarget> m_ToBeRemovedTargets = null!;
    private BotClanBrain? m_BotClanBrain;
    private FramingTransposer? m_FramingComponent;

    /// <summary>Enemy clans framed now, their placeholders following them.</summary>
    public int FramedTargets => m_BeingTrackedTargets.Count;

    /// <summary>Speed of a placeholder gliding to its target, scene units per second.</summary>
    public float MultiTargetPanSpeed => m_MultiTargetPanSpeed;

    /// <summary>Speed of a placeholder gliding back to the player's clan, scene units per second.</summary>
    public float SingleTargetPanSpeed => m_SingeTargetPanSpeed;

    /// <summary>The camera distance for a clan of <paramref name="archers"/>, before the clamp to 50..100.</summary>
    public static float TargetCameraDistance(int archers) =>
        archers <= ArchersBeforeZoom ? MinCameraDistance : MinCameraDistance + (archers / 2);

    /// <summary>Frames <paramref name="target"/>: its placeholder starts from the clan the first time, and glides to it.</summary>
    public void AddToCameraTarget(ICameraTarget target)
    {
        AddOnce(m_ActiveCameraTargets, target);
        var placeholder = GetPlaceholderForTarget(target);
        if (!m_BeingTrackedTargets.Contains(target) && !m_ToBeRemovedTargets.Contains(target))
        {
            if (Component.Alive(m_BotClanBrain))
            {
                placeholder.Transform.Position = m_BotClanBrain!.Transform.Position;
            }

            m_TargetGroup?.AddMember(placeholder.Transform, PlaceholderWeight, PlaceholderRadius);
        }

        AddOnce(m_BeingTrackedTargets, target);
        m_ToBeRemovedTargets.Remove(target);
    }

    /// <summary>Lets <paramref name="target"/> go: its placeholder glides back to the clan and rests there.</summary>
    public void RemoveFromCameraTarget(ICameraTarget target)
    {
        m_ActiveCameraTargets.Remove(target);
        m_BeingTrackedTargets.Remove(target);
        AddOnce(m_ToBeRemovedTargets, target);
    }

    private static void AddOnce(List<ICameraTarget> targets, ICameraTarget target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }
    }

    protected override void OnCreate()
    {
        m_TargetToPlaceholderDict = [];
        m_ActiveTargets = [];
        m_ActiveCameraTargets = [];
        m_BeingTrackedTargets = [];
        m_ToBeRemovedTargets = [];
    }

    protected override void OnStart()
    {
        m_BotClanBrain = GameController.Instance.BotClanBrain;
        m_FramingComponent = m_FollowCamera?.Framing;
        FindInterests();
    }

    protected override void OnPhysicsStep()
    {
        var step = Time.FixedDeltaTime;
        FollowLeadAndZoom(step);
        TestCandidates();
        foreach (var target in m_BeingTrackedTargets)
        {
            var goal = target.Transform();
            if (goal.SceneObject.IsAlive)
            {
                Glide(target, goal.Position, step * m_MultiTargetPanSpeed);
            }
        }

        if (Component.Alive(m_BotClanBrain))
        {
            var home = m_BotClanBrain!.Transform.Position;
            foreach (var target in m_ToBeRemovedTargets)
            {
                Glide(target, home, step * m_SingeTargetPanSpeed);
            }
        }

        FrameClan(step);
    }

    private void FollowLeadAndZoom(float step)
    {
        if (!Component.Alive(m_BotClanBrain) || m_BotClanBrain!.ClanBots.Count == 0)
        {
            return;
        }

        var bots = m_BotClanBrain.ClanBots;
        if (m_PlayerCameraTargetTransform is not null)
        {
            m_PlayerCameraTargetTransform.Position = bots[0].RealTransform.Position;
        }

        if (m_FramingComponent is null)
        {
            return;
        }

        var distance = MathUtil.MoveTowards(m_FramingComponent.CameraDistance, TargetCameraDistance(bots.Count), step * ZoomSpeed);
        m_FramingComponent.CameraDistance = Math.Clamp(distance, MinCameraDistance, MaxCameraDistance);
    }

    private void TestCandidates()
    {
        // Only the other sets change while the candidates are walked.
        foreach (var target in m_ActiveTargets)
        {
            var distance = target.DistanceFromBotClan();
            if (m_ActiveCameraTargets.Contains(target))
            {
                if (distance > m_MinDistanceForMultiTarget + LeaveHysteresis)
                {
                    RemoveFromCameraTarget(target);
                }
            }
            else if (distance < m_MinDistanceForMultiTarget)
            {
                AddToCameraTarget(target);
            }
        }
    }

    private void Glide(ICameraTarget target, Vector3 goal, float maxDistance)
    {
        var placeholder = m_TargetToPlaceholderDict[target].Transform;
        placeholder.Position = MathUtil.MoveTowards(placeholder.Position, goal, maxDistance);
    }

    private SceneObject GetPlaceholderForTarget(ICameraTarget target)
    {
        if (!m_TargetToPlaceholderDict.TryGetValue(target, out var placeholder))
        {
            placeholder = Engine.CreateObject(PlaceholderPrefix + m_TargetToPlaceholderDict.Count.ToString(CultureInfo.InvariantCulture));
            m_TargetToPlaceholderDict[target] = placeholder;
        }

        return placeholder;
    }
}
