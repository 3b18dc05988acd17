using ArcherClan.Engine;

namespace Korva.Tech;

public sealed partial class Palette
{
    /// <summary>The colour of the materials of one label.</summary>
    public sealed class ColorConfig
    {
        public string Label = "";

        public Color Color = Color.White;
    }
}
