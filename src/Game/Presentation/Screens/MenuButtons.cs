using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>How the menu behaviours hook their handler to the button on their own object.</summary>
internal static class MenuButtons
{
    /// <summary>Adds <paramref name="handler"/> to the click event of the button on <paramref name="owner"/>'s object; null, with an error, when there is none.</summary>
    public static UiButton? Listen(Behaviour owner, Action handler)
    {
        var button = owner.GetComponent<UiButton>();
        if (button is null)
        {
            owner.Log.Error($"{owner.GetType().Name} on '{owner.SceneObject.Name}' needs a UiButton on its object.");
            return null;
        }

        button.Clicked += handler;
        return button;
    }
}
