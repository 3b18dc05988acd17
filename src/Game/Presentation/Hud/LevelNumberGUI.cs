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
            var number = label.Text.Replace("#", manager.CurrentLevelNumber.ToString(), StringComparison.Ordinal);
            if (manager.LevelConfig?.statedDifficulty is { } difficulty)
            {
                // The longer line keeps to the width the number alone has.
                var longer = $"{number} ({difficulty})";
                label.FontSize *= Math.Min(1f, (float)(number.Length + 2) / longer.Length);
                number = longer;
            }

            label.Text = number;
        }
    }
}
