namespace ArcherClan.Engine;

/// <summary>How a canvas's reference size is scaled to the window.</summary>
public enum UiScaleMode
{
    /// <summary>The largest scale at which the whole reference size fits the window (the smaller of the width and height ratios).</summary>
    Fit,

    /// <summary>The reference width fills the window's width.</summary>
    MatchWidth,

    /// <summary>The reference height fills the window's height.</summary>
    MatchHeight,
}
