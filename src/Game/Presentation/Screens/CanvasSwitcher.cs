using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>A button that switches to the screen of <see cref="desiredCanvasType"/>.</summary>
public sealed class CanvasSwitcher : Behaviour
{
    public CanvasType desiredCanvasType;

    /// <summary>Taken when the behaviour starts.</summary>
    public CanvasManager? canvasManager;

    /// <summary>The button on the same object, taken when the behaviour starts.</summary>
    public UiButton? menuButton;

    /// <summary>Click handler, added to <see cref="menuButton"/> when the behaviour starts.</summary>
    public void OnButtonClicked()
    {
        if (!Alive(canvasManager))
        {
            Log.Error($"The screen switch on '{SceneObject.Name}' found no CanvasManager in the scene.");
            return;
        }

        canvasManager!.SwitchCanvas(desiredCanvasType);
    }

    protected override void OnStart()
    {
        menuButton = MenuButtons.Listen(this, OnButtonClicked);
        canvasManager = CanvasManager.Instance;
    }
}
