using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Play;

/// <summary>The whole game as a player meets it: the real scenes and assets, driven by taps on the screen.</summary>
internal sealed class PlayWorld : IDisposable
{
    private readonly TestWorld _world;

    /// <summary>The game from the splash on, at <paramref name="level"/>, with <paramref name="stored"/> in the store before it starts.</summary>
    public PlayWorld(int level = 1, IReadOnlyDictionary<string, int>? stored = null)
    {
        _world = new TestWorld();
        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            Engine.Settings.SetInt(key, value);
        }

        GameLaunch.Register(Engine);
        GameLaunch.StoreStartLevel(Engine.Settings, level);
        Engine.LoadSceneNow(0);
        _world.AdvanceSeconds(1f);
    }

    public GameEngine Engine => _world.Engine;

    public MemoryLogSink Log => _world.LogLines;

    public BotClanBrain Brain => GameController.Instance.BotClanBrain!;

    public CanvasType? Screen => CanvasManager.Instance?.lastActiveCanvas?.canvasType;

    public void Advance(float seconds) => _world.AdvanceSeconds(seconds);

    /// <summary>Taps the first shown button of <paramref name="type"/>.</summary>
    public void Press(ButtonType type)
    {
        var buttons = new List<ButtonController>();
        Engine.FindAllOfType(buttons, includeInactive: false);
        var button = buttons.First(b => b.buttonType == type);
        Tap(button.menuButton!.GetScreenRect().Center);
    }

    public void Tap(Vector2 screen)
    {
        Engine.Input.FeedTap(screen);
        _world.AdvanceFrames(1);
    }

    /// <summary>Taps the screen where <paramref name="world"/> is seen.</summary>
    public void TapAt(Vector3 world)
    {
        var p = Engine.Rendering.MainCamera!.WorldToScreenPoint(world);
        Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Root objects named <paramref name="objectName"/> that are switched on: parked pool copies are not counted.</summary>
    public int Count(string objectName)
    {
        var count = 0;
        foreach (var root in Engine.Roots)
        {
            if (root.Name == objectName && root.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => _world.Dispose();
}
