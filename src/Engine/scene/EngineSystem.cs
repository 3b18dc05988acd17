namespace ArcherClan.Engine;

/// <summary>A world-wide engine service stepped by the frame loop (physics, navigation, tweens).</summary>
public abstract class EngineSystem
{
    protected EngineSystem(GameEngine engine) => Engine = engine;

    protected GameEngine Engine { get; }

    /// <summary>One physics step of <paramref name="dt"/> game seconds, after every behaviour's physics step.</summary>
    protected internal virtual void PhysicsStep(float dt)
    {
    }

    /// <summary>The frame's advance of <paramref name="dt"/> game seconds, after every behaviour's frame step.</summary>
    protected internal virtual void FrameAdvance(float dt)
    {
    }

    /// <summary>Called when a scene load has removed the old scene's objects, before the new scene is built.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }
}
