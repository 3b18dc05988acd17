using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The archer's figure: a bobbing lean while running, a pull back while shooting, a fall onto its side on death and hops while cheering.</summary>
public sealed class ArcherPose : FigurePose
{
    protected override (float Height, float Pitch, float Roll) Pose(string state, float t, float wave) => state switch
    {
        ArcherTemplateNames.Run => (0.12f * MathF.Abs(wave), 12f, 6f * wave),
        ArcherTemplateNames.Attack => (0f, -10f * MathF.Sin(t * MathF.PI), 0f),
        ArcherTemplateNames.Die => (0f, 0f, -90f * MathF.Min(t * 2.5f, 1f)),
        ArcherTemplateNames.Win => (0.5f * MathF.Abs(wave), 0f, 0f),
        _ => (0.03f * wave, 0f, 0f),
    };
}
