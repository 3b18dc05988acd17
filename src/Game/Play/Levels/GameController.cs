using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// The game's manager: at every scene load it installs the chosen level's navigation mesh in place of the last one,
/// builds the level and starts the player's clan (the object tagged "Player"). It removes its mesh when it goes.
/// </summary>
public sealed partial class GameController : KorvaGameManager<GameController>
{
    public const string PlayerTag = "Player";

    private Door? m_Door;
    private BotClanBrain? m_BotClanBrain;
    private NavMeshHandle m_NavMeshDataInstance;

    /// <summary>
    /// Archers every level has made as it is built, the clan's and those parked: a level that could add more makes the
    /// rest in play (the fallen come back too). The same for every level, so that what a level holds at its start does
    /// not follow what it can give.
    /// </summary>
    public const int MostArchersPooled = 200;

    /// <summary>
    /// Pooled templates and how many copies of each are parked as a level is built; one that goes with the clan's size
    /// (an archer's arrow) gets one copy per archer of <see cref="MostArchersPooled"/> when that is more.
    /// </summary>
    internal IReadOnlyList<(Template Template, int Copies, bool PerArcher)> m_PooledAtLoad = [];

    /// <summary>The run's fight figures; it lives as long as the manager, across levels.</summary>
    public FightTally Tally { get; } = new();

    /// <summary>The castle door of the loaded scene; null before the first level or when the level has no castle.</summary>
    public Door? Door => m_Door;

    /// <summary>The player's clan of the loaded scene; null before the first level or when the scene has none.</summary>
    public BotClanBrain? BotClanBrain => m_BotClanBrain;

    /// <summary>The handle of the installed level mesh; invalid until a level with a mesh has been set up.</summary>
    public NavMeshHandle NavMeshDataInstance => m_NavMeshDataInstance;

    public override void HandleSceneLoad()
    {
        var level = m_CurrentLevelConfig!;
        if (m_NavMeshDataInstance.IsValid)
        {
            Engine.Navigation.Remove(m_NavMeshDataInstance);
        }

        m_NavMeshDataInstance = level.NavMeshData is null ? default : Engine.Navigation.Add(level.NavMeshData);
        // The level's look first: building the level already plays effects that follow the palette.
        Show.LevelLook(Engine);
        LevelConfig.BuildLevel(Engine, level, m_GameConstant);
        m_BotClanBrain = Engine.FindWithTag(PlayerTag)?.GetComponent<BotClanBrain>();
        if (m_BotClanBrain is null)
        {
            Log.Error($"The scene has no object tagged \"{PlayerTag}\" with a BotClanBrain; the player's clan is not started.");
            return;
        }

        m_KillsAtLevelStart = Tally.EnemyUnitsKilled;
        LastReward = null;
        level.InstantiatePlayer(m_BotClanBrain, ExtraArchers);
        m_Door = Engine.FindFirstOfType<Door>();
        FillPools();
    }

    /// <summary>
    /// Arrows, bullets, effects and the archers gates and fallen can add are made with the level, so that play reuses
    /// them instead of building them: as many for every level, the most a clan is given copies for. A level that counts
    /// no archers to give (the demo battle, which parks for itself) parks none for them.
    /// </summary>
    private void FillPools()
    {
        var most = m_CurrentLevelConfig?.mostArchers > 0 ? MostArchersPooled : 0;
        foreach (var (template, copies, perArcher) in m_PooledAtLoad)
        {
            Engine.FillPool(template, perArcher ? Math.Max(copies, most) : copies);
        }

        if (m_BotClanBrain?.archarHeroPrefab is { } archer)
        {
            Engine.FillPool(archer, Math.Max(0, most - m_BotClanBrain.ClanBots.Count));
        }

        // The archers a level can be given copies for and its units, in the physics world's crowd.
        Engine.Physics.ReserveCrowd(most + Engine.CountOfType<AI>());

        // A volley's hits, a gate's new archers and a fight's fallen each play at once.
        Show.FillEffectPool(Engine, Particles.HitParticle, most / 2);
        Show.FillEffectPool(Engine, Particles.RespawnParticle, most / 2);
        Show.FillEffectPool(Engine, Particles.Death, most / 4);

        Show.FillEffectPools(Engine);
    }

    protected override int SavedArchers() => SceneLiveness.IsLive(m_BotClanBrain) ? m_BotClanBrain!.ClanBots.Count : 0;

    protected override void OnDestroy()
    {
        if (m_NavMeshDataInstance.IsValid)
        {
            Engine.Navigation.Remove(m_NavMeshDataInstance);
            m_NavMeshDataInstance = default;
        }
    }
}
