
namespace ArcherClan.Game.Presentation;

/// <summary>
/// The enemy's figure: a bob while walking, a recoil when firing, and on death a fall onto its side, which reads as a
/// body on the ground from the camera behind the clan (a fall forward or back is end-on to it and looks like a unit
/// still standing).
/// </summary>
public sealed class EnemyPose : FigurePose
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Die = "Die";

    /// <summary>The pose numbers of the enemy's states, which the tower shares.</summary>
    internal const int IdlePose = 0;
    internal const int RunPose = 1;
    internal const int AttackPose = 2;
    internal const int DiePose = 3;

    /// <summary>The pose number of an enemy's state.</summary>
    internal static int PoseNumber(string state) => state switch
    {
        Run => RunPose,
        Attack => AttackPose,
        Die => DiePose,
        _ => IdlePose,
    };

    protected override int PoseOf(string state) => PoseNumber(state);

    protected override (float Height, float Pitch, float Roll) Pose(int pose, float t, float wave) => pose switch
    {
        RunPose => (0.1f * MathF.Abs(wave), 8f, 0f),
        AttackPose => (0f, -14f * MathF.Sin(t * MathF.PI), 0f),
        DiePose => (0f, 0f, 90f * MathF.Min(t * 2.5f, 1f)),
        _ => (0.02f * wave, 0f, 0f),
    };
}
