using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>A state no operation enters; the archer does nothing in it.</summary>
public sealed class DefaultBotIdle : IStateHandler<Bot>;
