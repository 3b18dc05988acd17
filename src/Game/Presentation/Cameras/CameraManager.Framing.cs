using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The framing added to the tracking: the rig turns with the road (the way to the castle door, not the clan's weaving),
/// looks ahead of the clan so that it stands in the lower part of the screen with what comes next above it, and the box
/// holding every living archer is an essential part of the group, so the clan stays inside the play area (the viewport
/// below the HUD band) whatever the zoom and the enemy clans ask. Once the door is tapped it looks along the march, lower.
/// </summary>
public sealed partial class CameraManager
{
    /// <summary>Corners of the box round the living archers, essential members of the target group.</summary>
    internal Transform[] m_ClanBounds = [];

    /// <summary>Room kept round each corner of the clan's box, scene units: an archer's body and a step of lag.</summary>
    internal float m_ClanBoundsRadius = 1.5f;

    /// <summary>Farthest an archer may stand from the head of the clan (the mean of the archers) and still be framed, scene units.</summary>
    internal float m_StragglerDistance = 60f;

    /// <summary>Farthest the camera backs off once the door is tapped, scene units: no tap has to reach the ground any more.</summary>
    internal float m_DoorSequenceLimitDistance = 400f;

    private bool m_InDoorSequence;
    private bool m_GameStarted;

    /// <summary>Height of the HUD band across the top of the viewport, in reference units of <see cref="m_ReferenceSize"/>.</summary>
    internal float m_HudBandHeight;

    /// <summary>The interface's reference size, which the band's height scales with.</summary>
    internal Vector2 m_ReferenceSize = UiCanvas.DefaultReferenceSize;

    /// <summary>Share of the viewport kept free inside each edge of the play area when framing.</summary>
    internal float m_FramingMargin = 0.04f;

    /// <summary>The rig's look-down angle, degrees below the horizon; its yaw follows the road.</summary>
    internal float m_Pitch;

    /// <summary>The look-down angle while the clan marches into the castle: lower, so the column and the flags ahead fit.</summary>
    internal float m_MarchPitch;

    /// <summary>Degrees per second the look-down angle changes by.</summary>
    internal float m_PitchSpeed = 20f;

    /// <summary>How far along the way ahead the camera looks for the road's heading, scene units.</summary>
    internal float m_LookAhead = 20f;

    /// <summary>How far ahead of the clan the view is centred, as a share of the camera distance: the clan stands low on the screen, the road ahead above it.</summary>
    internal float m_LeadShare;

    /// <summary>Where the fog begins, as a share of the camera's distance to what it frames: the far end fades, the clan and what is next stay clear.</summary>
    internal float m_FogStartShare;

    /// <summary>Points the view takes in besides the clan, each on one of the nearest gates ahead or the fallen ahead; members of the group that count only while placed.</summary>
    internal Transform[] m_Interests = [];

    /// <summary>How far ahead of the clan a gate is taken into the view, scene units, and how much it pulls the view.</summary>
    internal float m_InterestReach = 70f;

    /// <summary>How far ahead of the clan the fallen enemies are taken into the view, scene units: those the clan is about to walk over.</summary>
    internal float m_FallenReach = 70f;

    internal float m_InterestWeight = 0.5f;

    /// <summary>Seconds of game time between two looks at the way to the castle door.</summary>
    internal float m_RoadSampleSeconds = 0.25f;

    /// <summary>A heading this many degrees or more off the view starts a turn; smaller wobbles of the path leave the view still.</summary>
    internal float m_TurnStartAngle = 25f;

    /// <summary>Time constant of a turn toward the road's heading, seconds.</summary>
    internal float m_TurnTime = 0.8f;

    /// <summary>Fastest turn of the view, degrees per second.</summary>
    internal float m_MaxTurnSpeed = 60f;

    private const float TurnEndAngle = 1f;

    // Height of a row's flags above the ground.
    private const float FlagTop = 3.4f;
    private const float MinHeadingLength = 4f;

    private readonly NavPath m_RoadPath = new(64);
    private readonly List<MultiplierBuff> m_Gates = [];
    private readonly List<FlagCollider> m_FlagRows = [];
    private readonly List<AI> m_Units = [];
    private TargetGroupMember?[] m_InterestMembers = [];
    private float m_Yaw;
    private float m_TargetYaw;
    private bool m_Turning;
    private float m_CurrentPitch = float.NaN;
    private double m_NextRoadSample;
    private double m_NextUnitsSample;
    private bool m_HasRoadHeading;
    private float m_RoadHeading;

    /// <summary>The viewport below the HUD band, in fractions of the viewport: where the clan must be seen.</summary>
    public ScreenArea PlayArea
    {
        get
        {
            var size = Engine.Rendering.ViewportSize;
            var scale = MathF.Min(size.X / m_ReferenceSize.X, size.Y / m_ReferenceSize.Y);
            return new ScreenArea(0f, Math.Clamp(m_HudBandHeight * scale / size.Y, 0f, 1f), 1f, 1f);
        }
    }

    /// <summary>The view's heading, degrees about the world up axis (0 looks along +Z).</summary>
    public float Yaw => m_Yaw;

    /// <summary>True when every living archer of the player's clan still in play (see <see cref="HasArrived"/>) projects inside <see cref="PlayArea"/> of the game camera (true for an empty clan).</summary>
    public bool IsClanInView()
    {
        if (!Component.Alive(m_BotClanBrain) || Projection is not { } projection)
        {
            return false;
        }

        var area = PlayArea;
        foreach (var bot in m_BotClanBrain!.ClanBots)
        {
            if (!HasArrived(bot) && !IsInPlayArea(projection, area, bot.RealTransform.Position))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="world"/> projects in front of the game camera inside <see cref="PlayArea"/>.</summary>
    public bool IsInPlayArea(Vector3 world) => Projection is { } projection && IsInPlayArea(projection, PlayArea, world);

    /// <summary>The game camera's projection as it stands now; null without a camera.</summary>
    public ScreenProjection? Projection => m_FollowCamera?.TargetCamera?.Projection;

    /// <summary>How many pixels tall the game camera draws something <paramref name="height"/> units tall standing at <paramref name="feet"/>; 0 when its feet are off the screen.</summary>
    public float ProjectedHeight(Vector3 feet, float height) => Projection is { } projection ? ProjectedHeight(projection, feet, height) : 0f;

    /// <summary>How many pixels tall <paramref name="projection"/> draws something <paramref name="height"/> units tall standing at <paramref name="feet"/>; 0 when its feet are off the screen.</summary>
    public static float ProjectedHeight(in ScreenProjection projection, Vector3 feet, float height)
    {
        var size = projection.ViewportSize;
        var bottom = projection.WorldToScreen(feet);
        var top = projection.WorldToScreen(feet + (MathUtil.WorldUp * height));
        var onScreen = bottom.Z > 0f && top.Z > 0f && bottom.X >= 0f && bottom.X <= size.X && bottom.Y >= 0f && bottom.Y <= size.Y;
        return onScreen ? Vector2.Distance(new Vector2(bottom.X, bottom.Y), new Vector2(top.X, top.Y)) : 0f;
    }

    private static bool IsInPlayArea(in ScreenProjection projection, ScreenArea area, Vector3 world)
    {
        var size = projection.ViewportSize;
        var screen = projection.WorldToScreen(world);
        var x = screen.X / size.X;
        var y = screen.Y / size.Y;
        return screen.Z > 0f && x >= area.Left && x <= area.Right && y >= area.Top && y <= area.Bottom;
    }

    private void FrameClan(float step)
    {
        if (m_FramingComponent is not null)
        {
            m_FramingComponent.Area = PlayArea.Inset(m_FramingMargin);
        }

        if (!Component.Alive(m_BotClanBrain) || m_BotClanBrain!.ClanBots.Count == 0)
        {
            return;
        }

        if (m_InDoorSequence)
        {
            FollowTheMarch();
        }

        TurnDownTheRoad(step);
        LeadTheClan();
        BoxTheClan();
        LookAtGatesAhead();
        if (m_FogStartShare > 0f && m_FramingComponent is not null)
        {
            Engine.Rendering.Settings.FogStart = m_FogStartShare * m_FramingComponent.EffectiveDistance;
        }
    }

    /// <summary>
    /// Turns the view smoothly toward the heading of the road ahead, so that a portrait screen shows it; while the clan
    /// stands and shoots, toward the enemy clan it fights, so that both fit the tall screen one above the other; once the
    /// door is tapped, along the march into the castle.
    /// </summary>
    private void TurnDownTheRoad(float step)
    {
        if (m_InDoorSequence)
        {
            // The march line runs along world +Z behind the door.
            m_TargetYaw = 0f;
        }
        else if (TryFightHeading(out var heading) || TryRoadHeading(out heading))
        {
            m_TargetYaw = heading;
        }

        var off = MathUtil.DeltaAngle(m_Yaw, m_TargetYaw);
        if (MathF.Abs(off) >= m_TurnStartAngle || m_InDoorSequence)
        {
            m_Turning = true;
        }

        if (m_Turning)
        {
            var turn = off * (1f - MathF.Exp(-step / Math.Max(1e-3f, m_TurnTime)));
            m_Yaw = MathUtil.WrapDegrees(m_Yaw + Math.Clamp(turn, -m_MaxTurnSpeed * step, m_MaxTurnSpeed * step));
            m_Turning = MathF.Abs(MathUtil.DeltaAngle(m_Yaw, m_TargetYaw)) > TurnEndAngle;
        }

        var pitch = m_InDoorSequence ? m_MarchPitch : m_Pitch;
        m_CurrentPitch = float.IsNaN(m_CurrentPitch) ? pitch : MathUtil.MoveTowards(m_CurrentPitch, pitch, m_PitchSpeed * step);
        if (m_FollowCamera is not null)
        {
            m_FollowCamera.Transform.Rotation = MathUtil.Euler(m_CurrentPitch, m_Yaw, 0f);
        }
    }

    /// <summary>The gates of the level and the group members of <see cref="m_Interests"/>; called when the manager starts, with the level built.</summary>
    private void FindInterests()
    {
        Engine.FindAllOfType(m_Gates, includeInactive: false);
        Engine.FindAllOfType(m_FlagRows, includeInactive: false);
        m_InterestMembers = new TargetGroupMember?[m_Interests.Length];
        for (var i = 0; i < m_Interests.Length && m_TargetGroup is not null; i++)
        {
            var index = m_TargetGroup.FindMember(m_Interests[i]);
            m_InterestMembers[i] = index >= 0 ? m_TargetGroup.Members[index] : null;
        }
    }

    /// <summary>
    /// Puts the interest points on the nearest gates ahead of the clan within <see cref="m_InterestReach"/>, so that the
    /// gate coming up, and the other of a pair, show before the clan reaches them, and a point no gate takes on the
    /// farthest of the fallen the clan is about to pick up; in a fight, none; on the march, the next row of flags and the
    /// front of the columns.
    /// </summary>
    private void LookAtGatesAhead()
    {
        if (m_InDoorSequence)
        {
            LookAlongTheMarch();
            return;
        }

        var brain = m_BotClanBrain!;
        var from = brain.Transform.Position;
        var yaw = m_Yaw * MathUtil.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var looking = !brain.IsShooting;
        var taken = 0UL;
        var fallenShown = false;
        for (var slot = 0; slot < m_InterestMembers.Length; slot++)
        {
            var best = -1;
            var nearest = m_InterestReach * m_InterestReach;
            for (var i = 0; looking && i < m_Gates.Count && i < 64; i++)
            {
                var gate = m_Gates[i];
                if ((taken & (1UL << i)) != 0 || !Component.Alive(gate))
                {
                    continue;
                }

                var way = gate.Transform.Position - from;
                var distance = way.LengthSquared();
                if (Vector3.Dot(way, ahead) > 0f && distance < nearest)
                {
                    (best, nearest) = (i, distance);
                }
            }

            if (m_InterestMembers[slot] is not { } member)
            {
                continue;
            }

            member.Weight = best >= 0 ? m_InterestWeight : 0f;
            if (best >= 0)
            {
                taken |= 1UL << best;
                m_Interests[slot].Position = m_Gates[best].Transform.Position;
            }
            else if (looking && !fallenShown && m_BeingTrackedTargets.Count == 0 && FarthestFallenAhead(from, ahead) is { } fallen)
            {
                // A slot no gate takes holds the fallen ahead, while no enemy clan is framed whose shots the shift could hide.
                fallenShown = true;
                member.Weight = m_InterestWeight;
                m_Interests[slot].Position = fallen;
            }
        }
    }

    /// <summary>The farthest of the fallen enemies ahead of the clan within <see cref="m_FallenReach"/>, or null; the level's units are looked up every <see cref="m_RoadSampleSeconds"/>.</summary>
    private Vector3? FarthestFallenAhead(Vector3 from, Vector3 ahead)
    {
        if (Time.Reached(m_NextUnitsSample))
        {
            m_NextUnitsSample = Time.Time + m_RoadSampleSeconds;
            m_Units.Clear();
            Engine.FindAllOfType(m_Units, includeInactive: false);
        }

        Vector3? farthest = null;
        var best = 0f;
        var reach = m_FallenReach * m_FallenReach;
        foreach (var unit in m_Units)
        {
            var at = unit.Transform.Position;
            var way = at - from;
            var distance = way.LengthSquared();
            if (Component.Alive(unit) && unit.CurrentState == AI.State.Dead && Vector3.Dot(way, ahead) > 0f && distance < reach && distance > best)
            {
                (farthest, best) = (at, distance);
            }
        }

        return farthest;
    }

    /// <summary>
    /// Centres the view ahead of the clan along its heading, so the clan stands low and what comes next shows above it. In
    /// a fight the enemy clan is what lies ahead, and the march is framed whole: neither leads, nor the start screen.
    /// </summary>
    private void LeadTheClan()
    {
        if (m_FramingComponent is null)
        {
            return;
        }

        var fighting = m_BotClanBrain!.IsShooting;
        var lead = m_InDoorSequence || fighting || !m_GameStarted ? 0f : m_LeadShare * m_FramingComponent.CameraDistance;
        var yaw = m_Yaw * MathUtil.Deg2Rad;
        m_FramingComponent.TrackedOffset = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * lead;
    }

    /// <summary>The heading from the clan to the enemy clan it shoots at (or, without one, the nearest framed one); false unless the clan stands to shoot.</summary>
    private bool TryFightHeading(out float heading)
    {
        heading = 0f;
        var brain = m_BotClanBrain!;
        if (!brain.IsShooting)
        {
            return false;
        }

        var from = brain.Transform.Position;
        var foe = brain.FoePosition;
        if (foe is null)
        {
            var best = float.MaxValue;
            foreach (var target in m_BeingTrackedTargets)
            {
                var at = target.Transform();
                var distance = Vector3.DistanceSquared(from, at.Position);
                if (at.SceneObject.IsAlive && distance < best)
                {
                    best = distance;
                    foe = at.Position;
                }
            }
        }

        return foe is { } enemy && TryHeading(from, enemy, out heading);
    }

    private static bool TryHeading(Vector3 from, Vector3 to, out float heading)
    {
        var way = new Vector2(to.X - from.X, to.Z - from.Z);
        heading = way.Length() < MinHeadingLength ? 0f : MathF.Atan2(way.X, way.Y) * MathUtil.Rad2Deg;
        return way.Length() >= MinHeadingLength;
    }

    /// <summary>
    /// The heading of the road, degrees about world up: toward the point <see cref="m_LookAhead"/> along the way from the
    /// clan to the castle door, looked up every <see cref="m_RoadSampleSeconds"/>, so that taps across the road do not
    /// swing the view. Without a door, or a way to it, the clan's own path; false while neither is long enough to tell.
    /// </summary>
    private bool TryRoadHeading(out float heading)
    {
        var brain = m_BotClanBrain!;
        var door = GameController.Instance.Door;
        if (Component.Alive(door) && Time.Reached(m_NextRoadSample))
        {
            m_NextRoadSample = Time.Time + m_RoadSampleSeconds;
            m_HasRoadHeading = Engine.Navigation.CalculatePath(brain.Transform.Position, door!.Transform.Position, m_RoadPath)
                && m_RoadPath.Status != NavPathStatus.Invalid
                && TryHeadingAlong(brain.Transform.Position, m_RoadPath.Corners, out m_RoadHeading);
        }

        if (Component.Alive(door) && m_HasRoadHeading)
        {
            heading = m_RoadHeading;
            return true;
        }

        heading = 0f;
        return TryHeadingAlong(brain.Transform.Position, brain.RoadAhead, out heading);
    }

    /// <summary>The heading from <paramref name="from"/> to the point <see cref="m_LookAhead"/> along <paramref name="corners"/>.</summary>
    private bool TryHeadingAlong(Vector3 from, ReadOnlySpan<Vector3> corners, out float heading)
    {
        var at = from;
        var left = m_LookAhead;
        foreach (var corner in corners)
        {
            var leg = Vector3.Distance(at, corner);
            if (leg >= left)
            {
                at += (corner - at) * (left / leg);
                break;
            }

            left -= leg;
            at = corner;
        }

        return TryHeading(from, at, out heading);
    }

    /// <summary>
    /// Puts the corners of <see cref="m_ClanBounds"/> round the living archers, in the view's own ground axes. An archer
    /// farther than <see cref="m_StragglerDistance"/> from the clan's middle is left out: one archer held fast behind an
    /// obstacle, must not pull the camera out of a tap's reach of the rest. Once the door is tapped the archers still before
    /// the gate count, and once every archer is through, the front rows of the march.
    /// </summary>
    private void BoxTheClan()
    {
        if (m_ClanBounds.Length < 4)
        {
            return;
        }

        var bots = m_BotClanBrain!.ClanBots;
        var middle = Vector3.Zero;
        foreach (var bot in bots)
        {
            middle += bot.RealTransform.Position;
        }

        middle /= bots.Count;
        var yaw = m_Yaw * MathUtil.Deg2Rad;
        var across = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var along = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        float minAcross = float.MaxValue, maxAcross = float.MinValue, minAlong = float.MaxValue, maxAlong = float.MinValue, height = 0f;
        var boxed = 0;
        var reach = m_StragglerDistance * m_StragglerDistance;
        foreach (var bot in bots)
        {
            var p = bot.RealTransform.Position;
            if (m_InDoorSequence ? !BoxedOnTheMarch(bot) : Vector3.DistanceSquared(p, middle) > reach)
            {
                continue;
            }

            boxed++;
            var a = Vector3.Dot(p, across);
            var b = Vector3.Dot(p, along);
            minAcross = MathF.Min(minAcross, a);
            maxAcross = MathF.Max(maxAcross, a);
            minAlong = MathF.Min(minAlong, b);
            maxAlong = MathF.Max(maxAlong, b);
            height += p.Y;
        }

        if (boxed == 0)
        {
            return;
        }

        var up = MathUtil.WorldUp * (height / boxed);
        m_ClanBounds[0].Position = up + (across * minAcross) + (along * minAlong);
        m_ClanBounds[1].Position = up + (across * maxAcross) + (along * minAlong);
        m_ClanBounds[2].Position = up + (across * minAcross) + (along * maxAlong);
        m_ClanBounds[3].Position = up + (across * maxAcross) + (along * maxAlong);
    }
}
