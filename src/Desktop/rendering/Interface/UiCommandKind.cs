namespace ArcherClan.Desktop.Rendering;

internal enum UiCommandKind
{
    /// <summary>A filled rectangle, rounded by the command's value (0 square, 1 fully round ends).</summary>
    Panel,

    /// <summary>A rectangle outline of the command's value in pixels.</summary>
    Outline,

    /// <summary>Text placed in the rectangle by the command's alignment (0 left or top, 0.5 centred, 1 right or bottom).</summary>
    Text,

    /// <summary>A bar filled to the command's value (0..1) in its colour over its second colour.</summary>
    Bar,

    /// <summary>A disc inscribed in the rectangle.</summary>
    Disc,

    /// <summary>A five-pointed star inscribed in the rectangle, point up.</summary>
    Star,
}
