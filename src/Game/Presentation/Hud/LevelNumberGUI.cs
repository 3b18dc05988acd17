using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>Writes the current level number into its label once, in place of every "#" of the label's text.</summary>
public sealed class LevelNumberGUI : Behaviour
{
    /// <summary>The text label on the same object, taken when the behaviour starts.</summary>
    public UiText? label;

    protected override void OnStart()
    {
        label = HudParts.Label(this);
        if (label is not null)
        {
            label.Text = label.Text.Replace("#", GameController.Instance.CurrentLevelNumber.ToString(), StringComparison.Ordinal);
        }
    }
}
