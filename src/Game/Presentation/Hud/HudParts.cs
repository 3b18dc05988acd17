using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>The widgets the HUD behaviours take from their own objects.</summary>
internal static class HudParts
{
    /// <summary>The text label on <paramref name="owner"/>'s object; null, with an error, when there is none.</summary>
    public static UiText? Label(Behaviour owner)
    {
        var label = owner.GetComponent<UiText>();
        if (label is null)
        {
            owner.Log.Error($"{Describe(owner)} needs a UiText on its object.");
        }

        return label;
    }

    /// <summary>Shows child 0 (the on icon) or child 1 (the off icon) of a switch; an error when either is missing.</summary>
    public static void ShowSwitch(Behaviour owner, bool on)
    {
        var transform = owner.Transform;
        if (transform.ChildCount < 2)
        {
            owner.Log.Error($"{Describe(owner)} needs two children: the on icon and the off icon.");
            return;
        }

        transform.GetChild(0).SceneObject.SetActive(on);
        transform.GetChild(1).SceneObject.SetActive(!on);
    }

    private static string Describe(Behaviour owner) => $"{owner.GetType().Name} on '{owner.SceneObject.Name}'";
}
