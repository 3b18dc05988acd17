using ArcherClan.Engine;
using Korva.Tech;

/// <summary>
/// The game's manager: at every scene load it installs the chosen level's navigation mesh in place of the last one,
/// builds the level and starts the player's clan. It removes its mesh when it goes.
/// </summary>
public sealed class GameController : KorvaGameManager<GameController>
{
    private NavMeshHandle m_NavMeshDataInstance;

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
        LevelConfig.BuildLevel(Engine, level, m_GameConstant);
    }

    protected override void OnDestroy()
    {
        if (m_NavMeshDataInstance.IsValid)
        {
            Engine.Navigation.Remove(m_NavMeshDataInstance);
            m_NavMeshDataInstance = default;
        }
    }
}
