using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>Writes whatever the scene's wiring hands it to the engine's log.</summary>
public sealed class Logger : Behaviour
{
    /// <summary>One information line with <paramref name="data"/>.</summary>
    public static void log(object? data) => GameEngine.Current.Log.Info(data?.ToString() ?? "null");
}
