using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace Korva.Tech;

/// <summary>
/// Chooses the palette of the current level (an override, or a list that advances every few levels and wraps, remembered
/// in the stored settings), applies it and serves its effect templates.
/// </summary>
public sealed class PaletteManager : SingletonMB<PaletteManager>, ILevelLook
{
    /// <summary>When set, every level uses it and the stored palette keys are left alone.</summary>
    public Palette? overridePalette;

    /// <summary>The palettes in order of use.</summary>
    public Palette[] palettesToLoop = [];

    /// <summary>Levels one palette lasts.</summary>
    public int loopPaletteEvery = 5;

    public int currentPaletteIndex;

    /// <summary>The palette in use; null until <see cref="Init"/>.</summary>
    public Palette? paletteObject;

    /// <summary>The labels' materials, read by the content when the service is made; none when the game has no settings asset.</summary>
    public PaletteSettings? m_PaletteSettings;

    /// <summary>The clans' colours with the colour-vision option, set over the palette's own (designer-set).</summary>
    public List<Palette.ColorConfig> colorVisionColors = [];

    private Dictionary<Particles, Template?> m_ParticlesPrefabDict = [];

    /// <summary>Chooses, applies and indexes the palette of the level; call it once per level after the level number is read.</summary>
    public void Init()
    {
        if (!PickAndUpdatePalette())
        {
            return;
        }

        ApplyLook();
        m_ParticlesPrefabDict = new Dictionary<Particles, Template?>(paletteObject!.particlePrefabConfigs.Count);
        foreach (var config in paletteObject.particlePrefabConfigs)
        {
            m_ParticlesPrefabDict[config.Label] = config.ParticlePrefab;
        }
    }

    /// <summary>Applies the palette in use again, with the clans' colour-vision colours when that option is on; the option's switch calls it.</summary>
    public void ApplyLook()
    {
        if (paletteObject is null)
        {
            return;
        }

        var look = paletteObject;
        if (GameController.Instance.ColorVision && colorVisionColors.Count > 0)
        {
            look = new Palette
            {
                name = paletteObject.name,
                colorConfigs = [.. paletteObject.colorConfigs, .. colorVisionColors],
                textureConfigs = paletteObject.textureConfigs,
                fogColor = paletteObject.fogColor,
            };
        }

        PaletteUtil.ApplyPallete(Engine, m_PaletteSettings, look);
    }

    /// <summary>The palette's template of <paramref name="particle"/>, or null when the palette has none.</summary>
    public Template? ParticlePrefabFromPalette(Particles particle) =>
        m_ParticlesPrefabDict.TryGetValue(particle, out var template) ? template : null;

    private bool PickAndUpdatePalette()
    {
        if (overridePalette is not null)
        {
            paletteObject = overridePalette;
            return true;
        }

        if (palettesToLoop.Length == 0)
        {
            Log.Error("PaletteManager: there are no palettes to loop and no override palette; the look stays as it is.");
            return false;
        }

        var settings = Engine.Settings;
        var level = GameController.Instance.CurrentLevelNumber;
        currentPaletteIndex = settings.GetInt(Constants.KEY_PALETTE_INDEX, 0);
        var lastChange = settings.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 1);
        if (level - lastChange >= loopPaletteEvery)
        {
            currentPaletteIndex++;
            settings.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, level);
        }

        // Below 0 only from a damaged store; it wraps like an index past the end.
        if (currentPaletteIndex >= palettesToLoop.Length || currentPaletteIndex < 0)
        {
            currentPaletteIndex = 0;
        }

        paletteObject = palettesToLoop[currentPaletteIndex];
        settings.SetInt(Constants.KEY_PALETTE_INDEX, currentPaletteIndex);
        settings.Save();
        return true;
    }
}
