using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tests.Support;

/// <summary>A fresh engine for one test, made the current one: a memory log, scenes from lambdas and a 60 Hz clock. Disposing tears every object down and releases the engine.</summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>One frame, as the hosts step it, so that a test plays the frames the program plays.</summary>
    public const double FrameSeconds = FixedStepper.StepSeconds;

    public TestWorld(StoredSettings? settings = null, string? assetsRoot = null)
    {
        var log = new EngineLog();
        log.AddSink(LogLines);
        Engine = new GameEngine(new EngineOptions { Log = log, Settings = settings, Assets = new AssetStore(assetsRoot ?? GameFolders.AssetsRoot()) });
        Engine.MakeCurrent();
    }

    public GameEngine Engine { get; }

    public MemoryLogSink LogLines { get; } = new();

    public TestWorld Scene(int buildIndex, Action<GameEngine> builder)
    {
        Engine.Scenes.Register(buildIndex, builder);
        return this;
    }

    public void Load(int buildIndex) => Engine.LoadSceneNow(buildIndex);

    /// <summary>Registers <paramref name="builder"/> as scene 1 and loads it.</summary>
    public void LoadScene(Action<GameEngine> builder)
    {
        Scene(1, builder);
        Load(1);
    }

    /// <summary>Makes an object with one component, at the roots.</summary>
    public T Add<T>(string name = "Object")
        where T : Component, new() => Engine.CreateObject(name).AddComponent<T>();

    public void AdvanceFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(FrameSeconds);
        }
    }

    /// <summary>Runs frames of 1/60 s of real time until <paramref name="seconds"/> have passed.</summary>
    public void AdvanceSeconds(float seconds) => AdvanceFrames((int)MathF.Round(seconds * 60f));

    public List<string> Messages(LogLevel level) => LogLines.Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Dispose()
    {
        foreach (var root in Engine.Roots.ToArray())
        {
            Engine.DestroyImmediate(root);
        }

        Engine.Dispose();
    }
}
