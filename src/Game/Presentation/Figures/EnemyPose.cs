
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

    protected override (float Height, float Pitch, float Roll) Pose(string state, float t, float wave) => state switch
    {
        Run => (0.1f * MathF.Abs(wave), 8f, 0f),
        Attack => (0f, -14f * MathF.Sin(t * MathF.PI), 0f),
        Die => (0f, 0f, 90f * MathF.Min(t * 2.5f, 1f)),
        _ => (0.02f * wave, 0f, 0f),
    };
}
