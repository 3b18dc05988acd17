namespace ArcherClan.Engine;

public sealed class TweenRunner(GameEngine engine) : EngineSystem(engine)
{
}
