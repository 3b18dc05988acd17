using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>Shows one screen of the game scene at a time, chosen by type; the start screen when the scene is created.</summary>
public sealed class CanvasManager : SingletonMB<CanvasManager>, IScreenSwitch
{
    public const string CanvasNotFound = "The desired canvas was not found!";

    /// <summary>The screens, in search order.</summary>
    public List<CanvasController> canvasControllerList = [];

    /// <summary>The screen shown last; it stays set when a switch finds no screen.</summary>
    public CanvasController? lastActiveCanvas;

    /// <summary>Hides the current screen and shows the first listed screen of <paramref name="_type"/>.</summary>
    public void SwitchCanvas(CanvasType _type)
    {
        if (Alive(lastActiveCanvas))
        {
            lastActiveCanvas!.SceneObject.SetActive(false);
        }

        var found = Find(_type);
        if (found is null)
        {
            Log.Warning(CanvasNotFound);
            return;
        }

        found.SceneObject.SetActive(true);
        lastActiveCanvas = found;
    }

    protected override void OnCreate()
    {
        foreach (var controller in canvasControllerList)
        {
            if (Alive(controller))
            {
                controller.SceneObject.SetActive(false);
            }
        }

        SwitchCanvas(CanvasType.StartLevel);
    }

    private CanvasController? Find(CanvasType type)
    {
        foreach (var controller in canvasControllerList)
        {
            if (Alive(controller) && controller.canvasType == type)
            {
                return controller;
            }
        }

        return null;
    }
}
