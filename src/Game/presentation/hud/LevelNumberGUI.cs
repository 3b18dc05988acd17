using ArcherClan.Engine;
using Korva.Tech;

/// <summary>Writes the current level number into its label once, in place of every "#" of the label's text.</summary>
public sealed class LevelNumberGUI<TManager> : Behaviour
    where TManager : KorvaGameManager<TManager>, new()
{
    /// <summary>The text label on the same object, taken when the behaviour starts.</summary>
    public UiText? label;

    protected override void OnStart()
    {
        label = HudParts.Label(this);
        if (label is not null)
        {
            label.Text = label.Text.Replace("#", KorvaGameManager<TManager>.Instance.CurrentLevelNumber.ToString(), StringComparison.Ordinal);
        }
    }
}
