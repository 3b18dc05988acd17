using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Screens;

/// <summary>The game scene's interface with a game manager and a bus, driven by taps at the widgets' screen positions.</summary>
public sealed class ScreenScene : IDisposable
{
    public static readonly List<LevelConfig> Levels = [new(), new(), new()];

    public ScreenScene(StoredSettings? settings = null)
    {
        World = new TestWorld(settings);
        World.LoadScene(e =>
        {
            Builds++;
            e.CreateObject("GameController").AddComponent<GameController>().Configure(Levels);
            e.CreateObject(nameof(ParticleManager)).AddComponent<ParticleManager>();
            ManagerScene.AddEmptyPlayerClan(e);
            var bus = e.CreateObject("EventManager");
            bus.AddComponent<EventManager>();
            bus.AddComponent<EventDelegateManager>();
            GameScreens.Build(e);
        });
        World.AdvanceFrames(1);
    }

    public TestWorld World { get; }

    public GameEngine Engine => World.Engine;

    public int Builds { get; private set; }

    public CanvasManager Screens => CanvasManager.Instance!;

    /// <summary>The screen objects that are shown now, by name.</summary>
    public List<string> Shown() => Screens.canvasControllerList.Where(c => c.SceneObject.ActiveInHierarchy).Select(c => c.SceneObject.Name).ToList();

    /// <summary>A finger down and up on the middle of the named widget (the first below <paramref name="within"/>, if given), then one frame.</summary>
    public void Tap(string name, string? within = null)
    {
        var point = Find(name, within).GetComponent<UiElement>()!.GetScreenRect().Center;
        TapAt(point);
    }

    public void TapAt(Vector2 point)
    {
        Engine.Input.FeedFingerDown(0, point);
        Engine.Input.FeedFingerUp(0, point);
        World.AdvanceFrames(1);
    }

    /// <summary>The live object with this name, shown or hidden; with <paramref name="within"/>, the first below the object of that name.</summary>
    public SceneObject Find(string name, string? within = null)
    {
        foreach (var root in Engine.Roots)
        {
            var under = within is null ? root.Transform : Find(root.Transform, within)?.Transform;
            if (under is not null && Find(under, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No object named '{name}'{(within is null ? "" : $" under '{within}'")}.");
    }

    public void Dispose() => World.Dispose();

    private static SceneObject? Find(Transform node, string name)
    {
        if (node.SceneObject.Name == name)
        {
            return node.SceneObject;
        }

        foreach (var child in node.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
