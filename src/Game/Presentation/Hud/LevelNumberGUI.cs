using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// Writes the current level number into its label once, in place of every "#" of the label's text, followed by the
/// difficulty a generated level states ("Level 60 (hard)").
/// </summary>
public sealed class LevelNumberGUI : Behaviour
{
    /// <summary>The text label on the same object, taken when the behaviour starts.</summary>
    public UiText? label;

    protected override void OnStart()
    {
        label = HudParts.Label(this);
        if (label is not null)
        {
            var manager = GameController.Instance;
            label.Text = label.Text.Replace("#", manager.CurrentLevelNumber.ToString(), StringComparison.Ordinal)
                + (manager.LevelConfig?.statedDifficulty is { } difficulty ? $" ({difficulty})" : "");
        }
    }
}
