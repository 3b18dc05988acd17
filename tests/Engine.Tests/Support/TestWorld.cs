namespace ArcherClan.Engine.Tests.Support;

/// <summary>A fresh headless engine with a log that tests can read, stepped at 60 frames per second.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(StoredSettings? settings = null, AssetStore? assets = null)
    {
        var log = new EngineLog();
        log.AddSink(LogLines);
        Engine = new GameEngine(new EngineOptions { Log = log, Settings = settings, Assets = assets });
    }

    public GameEngine Engine { get; }

    public void Dispose() => Engine.Dispose();

    public MemoryLogSink LogLines { get; } = new();

    public void AdvanceFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(Frame);
        }
    }

    public void AdvanceSeconds(float seconds) => AdvanceFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Registers <paramref name="build"/> as scene 0 and loads it now.</summary>
    public void LoadScene(Action<GameEngine> build, int index = 0)
    {
        Engine.Scenes.Register(index, build);
        Engine.LoadSceneNow(index);
    }
}
