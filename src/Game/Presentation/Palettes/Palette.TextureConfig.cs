using ArcherClan.Engine;

namespace Korva.Tech;

public sealed partial class Palette
{
    /// <summary>The texture of the materials of one label.</summary>
    public sealed class TextureConfig
    {
        public string Label = "";

        public Texture? Texture;
    }
}
