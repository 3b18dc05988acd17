namespace ArcherClan.Engine.Tests.Rendering;

/// <summary>Runs an engine at 60 frames per second of simulated time.</summary>
internal static class Frames
{
    public const float Step = 1f / 60f;

    public static void Run(GameEngine engine, float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / Step) - 1e-3f);
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(Step);
        }
    }
}
