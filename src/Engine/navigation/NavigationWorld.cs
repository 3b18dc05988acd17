namespace ArcherClan.Engine;

public sealed class NavigationWorld(GameEngine engine) : EngineSystem(engine)
{
}
