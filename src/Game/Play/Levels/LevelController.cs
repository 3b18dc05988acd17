using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// Runs a level from the player's side: taps on the ground move the clan, enemy clans are counted to find the
/// level clear, a tap on the open castle door starts the door sequence, and game over shows the result screen.
/// </summary>
public sealed class LevelController : SingletonMB<LevelController>
{
    /// <summary>How far a tap's ray reaches, in scene units.</summary>
    public const float TapRayLength = 300f;

    /// <summary>Layers a tap ray can hit: the walkable ground and the castle door (designer-set).</summary>
    public int m_GroundLayer = Layers.Mask(Layers.Ground, Layers.Door);

    private int m_AIClanCount;
    private bool m_ShouldCheckForLevelClear;
    private bool m_IsLevelClear;
    private bool m_IsGameOver;

    /// <summary>Enemy clans initialised and not yet destroyed.</summary>
    public int AIClanCount => m_AIClanCount;

    public bool IsLevelClear => m_IsLevelClear;

    protected override void OnEnable()
    {
        Engine.Input.FingerDown += OnFingerDown;
        var bus = EventManager.Instance;
        if (bus is null)
        {
            return;
        }

        bus.StartListening(Events.OnAIClanInitialized, OnAIClanInitialized);
        bus.StartListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus.StartListening(Events.OnGameOver, OnGameOver);
    }

    protected override void OnDisable()
    {
        Engine.Input.FingerDown -= OnFingerDown;
        var bus = EventManager.Instance;
        if (bus is null)
        {
            return;
        }

        bus.StopListening(Events.OnAIClanInitialized, OnAIClanInitialized);
        bus.StopListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus.StopListening(Events.OnGameOver, OnGameOver);
    }

    public void OnFingerDown(Finger finger)
    {
        if (finger.IsOverInterface || m_IsGameOver)
        {
            return;
        }

        var camera = Engine.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Engine.Input.PointerPosition);
        if (!Engine.Physics.Raycast(ray, TapRayLength, m_GroundLayer, out var hit))
        {
            return;
        }

        var clan = GameController.Instance.BotClanBrain;
        if (hit.SceneObject.Layer == Layers.Door && m_AIClanCount == 0)
        {
            m_IsGameOver = true;
            EventManager.Instance?.TriggerEvent(Events.OnDoorSequenceTriggered, null);
            if (Component.Alive(clan))
            {
                clan!.HandleDoorHit();
            }
        }
        else if (hit.SceneObject.Layer == Layers.Ground && Component.Alive(clan))
        {
            clan!.MoveTo(hit.Point);
        }
    }

    public void OnAIClanInitialized(object? data)
    {
        m_AIClanCount++;
        m_ShouldCheckForLevelClear = true;
    }

    public void OnAIClanDestroyed(object? data) => m_AIClanCount--;

    public void OnGameOver(object? data)
    {
        var won = data is true;
        GameController.Instance.LevelComplete(won);
        if (!won)
        {
            Show.Screen(Engine, CanvasType.GameOverFail);
            return;
        }

        var clan = GameController.Instance.BotClanBrain;
        var at = Component.Alive(clan) ? clan!.Transform.Position : Vector3.Zero;
        Show.Effect(this, Particles.Confetti, at);
        Show.Screen(Engine, CanvasType.GameOverSuccess);
    }

    protected override void OnAfterFrame()
    {
        if (!m_IsLevelClear && m_ShouldCheckForLevelClear && m_AIClanCount == 0)
        {
            m_IsLevelClear = true;
            EventManager.Instance?.TriggerEvent(Events.OnLevelClear, true);
        }
    }
}
