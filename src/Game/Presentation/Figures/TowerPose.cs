
namespace ArcherClan.Game.Presentation;

/// <summary>A guard tower's figure: it stands still, shudders when its guns fire and sinks into the ground when it falls.</summary>
public sealed class TowerPose : FigurePose
{
    /// <summary>How deep the fallen tower sinks, scene units: below its own height, so that only rubble shows.</summary>
    public const float SinkDepth = 6.5f;

    protected override int PoseOf(string state) => EnemyPose.PoseNumber(state);

    protected override (float Height, float Pitch, float Roll) Pose(int pose, float t, float wave) => pose switch
    {
        EnemyPose.AttackPose => (0f, -1.5f * MathF.Sin(t * MathF.PI), 0f),
        EnemyPose.DiePose => (-SinkDepth * MathF.Min(t * 1.5f, 1f), 0f, 4f * MathF.Min(t * 1.5f, 1f)),
        _ => (0f, 0f, 0f),
    };
}
