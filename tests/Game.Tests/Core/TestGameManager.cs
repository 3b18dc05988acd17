using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

/// <summary>A concrete manager that records the levels it was asked to build.</summary>
public sealed class TestGameManager : KorvaGameManager<TestGameManager>
{
    public List<LevelConfig> Built { get; } = [];

    public override void HandleSceneLoad() => Built.Add(m_CurrentLevelConfig!);
}
