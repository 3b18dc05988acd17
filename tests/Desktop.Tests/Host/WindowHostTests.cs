/*
 * Plays the demonstration battle through WindowHost for a second and a half, then checks the run's
 * result, its screenshot and the engine's log. NewEngine attaches a memory sink to the log before
 * the engine is built, so messages from the whole run can be searched for raylib failures.
 */
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Engine;
using ArcherClan.Game.Tools;
using Xunit.Abstractions;

namespace ArcherClan.Desktop.Tests.Host;

[Collection(SerialCollection.Name)]
public sealed class WindowHostTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "archer-clan-host", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only names a path, so a run that stopped before writing has no folder to
        // delete. Setting KEEP leaves the picture in place for inspection.
        if (Directory.Exists(_dir) && Environment.GetEnvironmentVariable("KEEP") is null)
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private static GameEngine NewEngine(out MemoryLogSink sink)
    {
        var log = new EngineLog();
        sink = new MemoryLogSink();
        log.AddSink(sink);
        return new GameEngine(new EngineOptions { Log = log });
    }

    [WindowFact]
    public void The_demonstration_battle_draws_in_few_draw_calls_and_saves_its_last_frame()
    {
        using var engine = NewEngine(out var sink);
        DemoBattle.Register(engine);
        var shot = Path.Combine(_dir, "last.png");

        var result = WindowHost.Run(new WindowOptions { Seconds = 1.5, ScreenshotPath = shot, DataDirectory = _dir }, engine);

        output.WriteLine($"frames {result.Frames.Frames}, draw calls (median) {result.DrawCalls}, engine frame ms {result.Frames.Summary()}");
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(shot));
        Assert.True(result.Frames.Frames > 1);
        // The lower bound matters too: a median of zero would mean that nothing was drawn.
        Assert.InRange(result.DrawCalls, 1, 59);
        // More mesh renderers than archers and clan units together shows that the low draw count
        // was reached with a full battle on the field.
        Assert.True(engine.Rendering.MeshRenderers.Length > DemoBattle.DefaultArchers + (DemoBattle.Clans * DemoBattle.UnitsPerClan));
        Assert.Equal(0, engine.Log.ErrorCount);
        RaylibLogAssert.NoFailures(sink);
    }
}
