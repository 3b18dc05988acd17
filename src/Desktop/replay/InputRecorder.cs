using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Replay;

/// <summary>Collects the inputs the host feeds the game, each with the engine frame it is fed before, for a replay file.</summary>
internal sealed class InputRecorder(GameEngine engine, ReplayFile header)
{
    private readonly List<ReplayEvent> _events = [];
    private Vector2? _viewport;

    public int Count => _events.Count;

    public void Finger(int id, Vector2 point, bool down)
    {
        _viewport ??= engine.Rendering.ViewportSize;
        _events.Add(new ReplayEvent { Frame = engine.Time.FrameCount, Kind = down ? ReplayCodec.Down : ReplayCodec.Up, Finger = id, X = point.X, Y = point.Y });
    }

    public void Key(string key) => _events.Add(new ReplayEvent { Frame = engine.Time.FrameCount, Kind = ReplayCodec.KeyKind, Key = key });

    /// <summary>The run so far as a replay: its start, every input and the frames played.</summary>
    public ReplayFile Take()
    {
        var viewport = _viewport ?? engine.Rendering.ViewportSize;
        return header with { Frames = engine.Time.FrameCount, ViewportWidth = viewport.X, ViewportHeight = viewport.Y, Events = [.. _events] };
    }
}
