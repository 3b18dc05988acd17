namespace ArcherClan.Engine;

public sealed class PhysicsWorld(GameEngine engine) : EngineSystem(engine)
{
}
