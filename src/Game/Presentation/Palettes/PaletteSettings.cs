namespace Korva.Tech;

/// <summary>For each palette label, the shared material and the property of it that the palettes set.</summary>
public sealed partial class PaletteSettings
{
    public List<MaterialConfig> colorConfig = [];

    public List<MaterialConfig> textureConfig = [];
}
