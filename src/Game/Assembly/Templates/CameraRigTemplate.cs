using System.Globalization;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The game scene's camera: the main camera, the follow rig high behind the clan looking down the road (+Z), the target
/// group it frames with the anchor on the leading archer, and the <see cref="CameraManager"/> that steers them.
/// </summary>
public static class CameraRigTemplate
{
    public const string RigName = "CameraRig";
    public const string MainCameraName = "Main Camera";
    public const string FollowCameraName = "FollowCamera";
    public const string TargetGroupName = "TargetGroup";
    public const string AnchorName = "PlayerCameraTarget";

    /// <summary>Look-down angle of the rig, degrees below the horizon: low enough to show the road well ahead of the clan.</summary>
    public const float Pitch = 42f;

    /// <summary>Look-down angle while the clan marches into the castle, so that the column, the castle and its flags fit.</summary>
    public const float MarchPitch = 28f;

    /// <summary>The fog begins this many times the camera's distance to what it frames away from the camera.</summary>
    public const float FogStartShare = 1.6f;

    /// <summary>How far ahead of the clan the view is centred, as a share of the camera distance.</summary>
    public const float LeadShare = 0.3f;

    /// <summary>Vertical field of view for the portrait window, degrees.</summary>
    public const float FieldOfView = 42f;

    /// <summary>Far enough for a clan 220 units off at the widest zoom; the fog hides the edge.</summary>
    public const float FarClip = 600f;

    public const float NearClip = 0.5f;

    /// <summary>Room kept around the leading archer, scene units.</summary>
    public const float AnchorRadius = 6f;

    public const float AnchorWeight = 1f;

    /// <summary>Seconds the rig takes to catch up with the framing.</summary>
    public const float Damping = 0.4f;

    /// <summary>Distance from the player's clan, in scene units, within which an enemy clan is framed too.</summary>
    public const float MultiTargetDistance = 100f;

    /// <summary>Speed of a framed enemy clan's placeholder gliding out from the clan, scene units per second: it reaches a clan that joins the framing in under half a second, before the clan has walked under the HUD band.</summary>
    public const float MultiTargetPanSpeed = 250f;

    /// <summary>Farthest the camera backs off along its view axis to hold a framed enemy clan, a gate or the fallen ahead: farther, and the figures no longer read.</summary>
    public const float MaxFramingDistance = 135f;

    /// <summary>Farthest the camera ever backs off, for the clan itself: the top of the play area then meets the ground about 285 units away, just inside a tap's reach.</summary>
    public const float LimitFramingDistance = 210f;

    /// <summary>An archer farther than this from the middle of the clan is a straggler the camera does not chase, scene units.</summary>
    public const float StragglerDistance = 60f;

    /// <summary>Farthest the camera backs off to frame the march into the castle, once taps are over; inside the far clip.</summary>
    public const float DoorSequenceLimitDistance = 400f;

    public const string ClanBoundsName = "ClanBounds";

    public const string InterestName = "Interest";

    /// <summary>Gates ahead taken into the view at once: a pair side by side.</summary>
    public const int Interests = 2;

    /// <summary>How far ahead of the clan the nearest gates are taken into the view, scene units: in sight before they reach the HUD band.</summary>
    public const float InterestReach = 100f;

    /// <summary>How far ahead of the clan the fallen enemies are taken into the view, scene units.</summary>
    public const float FallenReach = 70f;

    /// <summary>Room kept round a gate ahead, scene units: its posts and its sign.</summary>
    public const float InterestRadius = 9f;

    /// <summary>Room round each corner of the box holding the archers, scene units.</summary>
    public const float ClanBoundsRadius = 1.5f;

    /// <summary>The four corners together pull on the framing's centre as much as the anchor.</summary>
    public const float ClanBoundsWeight = 0.25f;

    /// <summary>Share of the viewport kept free inside each edge of the play area.</summary>
    public const float FramingMargin = 0.04f;

    /// <summary>How far along the way to the castle door the view looks for the road's heading, scene units.</summary>
    public const float LookAhead = 40f;

    /// <summary>Degrees the road's heading must turn from the view before the view follows.</summary>
    public const float TurnStartAngle = 25f;

    /// <summary>Time constant of the view's turn, seconds.</summary>
    public const float TurnTime = 0.8f;

    /// <summary>Fastest turn of the view, degrees per second.</summary>
    public const float MaxTurnSpeed = 60f;

    public static readonly Template Template = new(RigName, Build);

    private static SceneObject Build(GameEngine engine)
    {
        var rig = engine.CreateObject(RigName);

        var cameraObject = engine.CreateObject(MainCameraName, rig.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;

        var anchor = engine.CreateObject(AnchorName, rig.Transform);
        var groupObject = engine.CreateObject(TargetGroupName, rig.Transform);
        var group = groupObject.AddComponent<TargetGroup>();
        group.AddMember(anchor.Transform, AnchorWeight, AnchorRadius);
        var corners = new Transform[4];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = engine.CreateObject(ClanBoundsName + i.ToString(CultureInfo.InvariantCulture), rig.Transform).Transform;
            group.AddMember(corners[i], ClanBoundsWeight, ClanBoundsRadius).Essential = true;
        }

        var interests = new Transform[Interests];
        for (var i = 0; i < interests.Length; i++)
        {
            interests[i] = engine.CreateObject(InterestName + i.ToString(CultureInfo.InvariantCulture), rig.Transform).Transform;
            group.AddMember(interests[i], 0f, InterestRadius);
        }

        var follow = engine.CreateObject(FollowCameraName, rig.Transform);
        follow.Transform.Rotation = MathUtil.Euler(Pitch, 0f, 0f);
        var framing = follow.AddComponent<FramingTransposer>();
        framing.CameraDistance = CameraManager.MinCameraDistance;
        framing.Damping = Damping;

        // The camera manager owns the zoom (50..100); the framing backs off beyond it only to hold the framed clans and the
        // whole clan in the play area, and for the enemy clans no farther than keeps the ground in a tap's reach.
        framing.FitGroup = true;
        framing.MaxDistance = MaxFramingDistance;
        framing.LimitDistance = LimitFramingDistance;
        var virtualCamera = follow.AddComponent<VirtualCamera>();
        virtualCamera.Follow = groupObject.Transform;
        virtualCamera.OutputCamera = camera;

        var manager = rig.AddComponent<CameraManager>();
        manager.m_FollowCamera = virtualCamera;
        manager.m_TargetGroup = group;
        manager.m_PlayerCameraTargetTransform = anchor.Transform;
        manager.m_ClanBounds = corners;
        manager.m_Interests = interests;
        manager.m_ClanBoundsRadius = ClanBoundsRadius;
        manager.m_StragglerDistance = StragglerDistance;
        manager.m_DoorSequenceLimitDistance = DoorSequenceLimitDistance;
        manager.m_HudBandHeight = GameScreens.HudBandHeight;
        manager.m_FramingMargin = FramingMargin;
        manager.m_Pitch = Pitch;
        manager.m_MarchPitch = MarchPitch;
        manager.m_LeadShare = LeadShare;
        manager.m_FogStartShare = FogStartShare;
        manager.m_LookAhead = LookAhead;
        manager.m_InterestReach = InterestReach;
        manager.m_FallenReach = FallenReach;
        manager.m_TurnStartAngle = TurnStartAngle;
        manager.m_TurnTime = TurnTime;
        manager.m_MaxTurnSpeed = MaxTurnSpeed;
        // Clans join the framing as they come near a fight (shooting distance 50), so that they show below the HUD band
        // before the first shot.
        manager.m_MinDistanceForMultiTarget = MultiTargetDistance;
        manager.m_MultiTargetPanSpeed = MultiTargetPanSpeed;
        manager.m_SingeTargetPanSpeed = 100f;
        return rig;
    }
}
