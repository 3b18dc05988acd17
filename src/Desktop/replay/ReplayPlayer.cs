using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Replay;

/// <summary>Feeds a replay's inputs to the engine, each before the frame it was recorded before; keys go to the host.</summary>
internal sealed class ReplayPlayer(ReplayFile replay, GameEngine engine, Action<string> key)
{
    private int _next;

    /// <summary>True once the engine has run every frame of the recorded run.</summary>
    public bool Finished => engine.Time.FrameCount >= replay.Frames;

    /// <summary>Feeds the inputs recorded before the coming frame.</summary>
    public void FeedFrame()
    {
        var frame = engine.Time.FrameCount;
        while (_next < replay.Events.Count && replay.Events[_next].Frame <= frame)
        {
            var e = replay.Events[_next++];
            switch (e.Kind)
            {
                case ReplayCodec.Down or ReplayCodec.Up when !GameLaunch.TakesInput(engine):
                    // As in the window: no tap reaches the game before its scene is up.
                    break;
                case ReplayCodec.Down:
                    engine.Input.FeedFingerDown(e.Finger, new Vector2(e.X, e.Y));
                    break;
                case ReplayCodec.Up:
                    engine.Input.FeedFingerUp(e.Finger, new Vector2(e.X, e.Y));
                    break;
                default:
                    key(e.Key!);
                    break;
            }
        }
    }
}
