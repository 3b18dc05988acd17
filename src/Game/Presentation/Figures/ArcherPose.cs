using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>The archer's figure: a bobbing lean while running, a pull back while shooting, a fall onto its side on death and hops while cheering.</summary>
public sealed class ArcherPose : FigurePose
{
    private const int Idle = 0;
    private const int Run = 1;
    private const int Attack = 2;
    private const int Die = 3;
    private const int Win = 4;

    protected override int PoseOf(string state) => state switch
    {
        ArcherTemplateNames.Run => Run,
        ArcherTemplateNames.Attack => Attack,
        ArcherTemplateNames.Die => Die,
        ArcherTemplateNames.Win => Win,
        _ => Idle,
    };

    protected override (float Height, float Pitch, float Roll) Pose(int pose, float t, float wave) => pose switch
    {
        Run => (0.12f * MathF.Abs(wave), 12f, 6f * wave),
        Attack => (0f, -10f * MathF.Sin(t * MathF.PI), 0f),
        Die => (0f, 0f, -90f * MathF.Min(t * 2.5f, 1f)),
        Win => (0.5f * MathF.Abs(wave), 0f, 0f),
        _ => (0.03f * wave, 0f, 0f),
    };
}
