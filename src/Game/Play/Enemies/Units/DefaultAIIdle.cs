using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Stands.</summary>
public sealed class DefaultAIIdle : IStateHandler<AI>;
