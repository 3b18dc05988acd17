using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The player's clan: the clan root "PlayerClan" whose child 0 is the brain object (tagged "Player": the brain, the
/// navigation agent, the mark enemy clans' cones look for and the path line); archers join as further children. The
/// destination marker is a scene root of its own, so that it stays where it was put while the clan walks.
/// </summary>
public static class PlayerClanTemplate
{
    public const string PlayerTag = "Player";

    /// <summary>Agent top speed in scene units per second.</summary>
    public const float AgentSpeed = 10f;

    public static readonly Template Template = new("PlayerClan", Build);

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("PlayerClan");
        var brainObject = engine.CreateObject("ClanBrain", root.Transform);
        brainObject.Tag = PlayerTag;
        brainObject.AddComponent(new NavAgent
        {
            Speed = AgentSpeed,
            Acceleration = 25f,
            AngularSpeed = 360f,
            StoppingDistance = 0.2f,
        });
        brainObject.AddComponent(new VisionTarget { Offset = new Vector3(0f, 1f, 0f) });
        var line = brainObject.AddComponent(new LineRenderer { Width = 0.35f, Color = new Color(1f, 1f, 1f, 0.75f) });
        var marker = engine.Instantiate(EffectTemplates.DestinationMarker);
        brainObject.AddComponent(new BotClanBrain
        {
            archarHeroPrefab = ArcherTemplate.Template,

            // Archers outrun the agent a little so that they keep up, and turn fast enough to settle inside their slot.
            m_MaxMoveSpeed = 12f,
            m_MaxTurnSpeed = 540f,
            m_Acceleration = 8f,
            m_Deceleration = 6f,
            m_PathLineRenderer = line,
            m_DestinationParticleMarker = marker.GetComponent<ParticleSystem>(),
        });
        return root;
    }

    /// <summary>The brain of a clan made from this template.</summary>
    public static BotClanBrain Brain(SceneObject clanRoot) => clanRoot.Transform.GetChild(0).SceneObject.GetComponent<BotClanBrain>()!;

    /// <summary>Copies the clan at <paramref name="position"/> facing <paramref name="rotation"/> and returns its brain.</summary>
    public static BotClanBrain Place(GameEngine engine, Vector3 position, Quaternion rotation) =>
        Brain(engine.Instantiate(Template, position, rotation));
}
