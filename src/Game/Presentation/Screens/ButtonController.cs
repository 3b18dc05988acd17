using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>A menu button: starts the game (game screen, then <see cref="Events.OnGameStart"/>) or reloads the game scene.</summary>
public sealed class ButtonController : Behaviour
{
    public ButtonType buttonType;

    /// <summary>Taken when the behaviour starts.</summary>
    public CanvasManager? canvasManager;

    /// <summary>The button on the same object, taken when the behaviour starts.</summary>
    public UiButton? menuButton;

    /// <summary>Click handler, added to <see cref="menuButton"/> when the behaviour starts.</summary>
    public void OnButtonClicked()
    {
        switch (buttonType)
        {
            case ButtonType.START_GAME:
                StartGame();
                break;
            case ButtonType.NEXT_GAME:
            case ButtonType.RELOAD_GAME:
                // The stored level number, advanced on a win, decides which level the reload builds.
                Engine.LoadScene(Engine.ActiveScene);
                break;
        }
    }

    protected override void OnStart()
    {
        menuButton = MenuButtons.Listen(this, OnButtonClicked);
        canvasManager = CanvasManager.Instance;
    }

    private void StartGame()
    {
        if (!Alive(canvasManager))
        {
            Log.Error($"The start button on '{SceneObject.Name}' found no CanvasManager in the scene.");
            return;
        }

        canvasManager!.SwitchCanvas(CanvasType.GameScene);
        var bus = EventManager.Instance;
        if (bus is null)
        {
            Log.Error($"The start button on '{SceneObject.Name}' found no EventManager in the scene.");
            return;
        }

        bus.TriggerEvent(Events.OnGameStart, true);
    }
}
