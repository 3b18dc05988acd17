using Korva.Tech;

namespace ArcherClan.Game.Enemies;

/// <summary>Stands.</summary>
public sealed class DefaultAIIdle : IStateHandler<AI>;
