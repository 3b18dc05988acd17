using ArcherClan.Engine;
using ArcherClan.Game.Data;
using Korva.Tech;

namespace ArcherClan.Game.Assembly;

/// <summary>Reads the palette settings asset and ties each label to the game's shared material.</summary>
public static class PaletteSettingsLoader
{
    /// <summary>
    /// The settings asset of <paramref name="engine"/>'s resources with the materials of <see cref="GameMaterials"/>;
    /// null when there is none, and null with an error when it cannot be read.
    /// </summary>
    public static PaletteSettings? Load(GameEngine engine)
    {
        if (!engine.Assets.Exists(PaletteSettingsFile.ResourcePath))
        {
            return null;
        }

        var problems = new List<AssetProblem>();
        var (file, _) = AssetFiles.Read(engine.Assets, PaletteSettingsFile.ResourcePath, problems, PaletteSettingsFile.Read);
        if (file is null)
        {
            engine.Log.Error($"The palette settings cannot be read: {string.Join("; ", problems)}");
            return null;
        }

        var materials = GameMaterials.For(engine);
        return new PaletteSettings
        {
            colorConfig = file.ColorConfig.Select(c => Entry(materials, c)).ToList(),
            textureConfig = file.TextureConfig.Select(c => Entry(materials, c)).ToList(),
        };
    }

    /// <summary>The material property a settings file names: "color" and "texture" are the main colour and texture; any other name is taken as it stands.</summary>
    public static string PropertyName(string fileName) => fileName switch
    {
        "color" => Material.ColorProperty,
        "texture" => Material.MainTextureProperty,
        _ => fileName,
    };

    private static PaletteSettings.MaterialConfig Entry(GameMaterials materials, MaterialConfig entry) =>
        new() { Label = entry.Label, Material = materials.Get(entry.Material), ShaderFieldName = PropertyName(entry.ShaderFieldName) };
}
