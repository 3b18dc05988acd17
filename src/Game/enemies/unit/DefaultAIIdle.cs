using Korva.Tech;

/// <summary>Stands.</summary>
public sealed class DefaultAIIdle : IStateHandler<AI>;
