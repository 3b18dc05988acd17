using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The settings panel: its object's direct children, hidden at creation, shown and hidden by <see cref="OnClick"/>.
/// A finger that goes down outside the interface closes the open panel.
/// </summary>
public sealed class SettingsHandler : Behaviour
{
    public bool isSettingsOpen;

    /// <summary>The object's direct children in child order, gathered at creation.</summary>
    public List<SceneObject> childList = [];

    /// <summary>Opens the closed panel or closes the open one; bound to the settings button.</summary>
    public void OnClick()
    {
        foreach (var child in childList)
        {
            if (SceneObject.Alive(child))
            {
                child.SetActive(!isSettingsOpen);
            }
        }

        isSettingsOpen = !isSettingsOpen;
    }

    protected override void OnCreate()
    {
        childList = new List<SceneObject>(Transform.ChildCount);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetActive(false);
            childList.Add(child.SceneObject);
        }
    }

    protected override void OnEnable() => Engine.Input.FingerDown += OnFingerDown;

    protected override void OnDisable() => Engine.Input.FingerDown -= OnFingerDown;

    private void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverInterface && isSettingsOpen)
        {
            OnClick();
        }
    }
}
