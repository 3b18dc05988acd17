using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>The look of a level: colours and textures of the shared materials by label, effect variants and the fog colour.</summary>
public sealed partial class Palette
{
    /// <summary>Name of the palette, for the log.</summary>
    public string name = "Palette";

    public List<ColorConfig> colorConfigs = [];

    public List<TextureConfig> textureConfigs = [];

    public List<PrefabConfig> particlePrefabConfigs = [];

    public Color fogColor = Color.White;

    public override string ToString() => name;
}
