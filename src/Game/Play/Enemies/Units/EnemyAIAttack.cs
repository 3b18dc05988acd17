using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Entered when the clan calls its fire mode; the unit stands.</summary>
public sealed class EnemyAIAttack : IStateHandler<AI>;
