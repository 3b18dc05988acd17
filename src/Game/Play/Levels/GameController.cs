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

    /// <summary>Archers parked as a level is built at most: a level that could add more makes the rest in play (the fallen come back too).</summary>
    public const int MostArchersPooled = 200;

    /// <summary>Pooled templates and how many copies of each are parked as a level is built.</summary>
    internal IReadOnlyList<(Template Template, int Copies)> m_PooledAtLoad = [];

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
    /// Arrows, bullets, effects and the archers the level's gates and fallen can add are made with the level, so that
    /// play reuses them instead of building them.
    /// </summary>
    private void FillPools()
    {
        foreach (var (template, copies) in m_PooledAtLoad)
        {
            Engine.FillPool(template, copies);
        }

        if (m_BotClanBrain?.archarHeroPrefab is { } archer)
        {
            var more = (m_CurrentLevelConfig?.mostArchers ?? 0) - m_BotClanBrain.ClanBots.Count;
            Engine.FillPool(archer, Math.Clamp(more, 0, MostArchersPooled));
        }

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
