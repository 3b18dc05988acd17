using ArcherClan.Engine;

namespace Korva.Tech;

public sealed partial class PaletteSettings
{
    /// <summary>Which shared material a label sets, and which of its properties (colour or texture).</summary>
    public sealed class MaterialConfig
    {
        public string Label = "";

        public Material? Material;

        public string ShaderFieldName = Material.ColorProperty;
    }
}
