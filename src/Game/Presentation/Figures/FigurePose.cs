using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// Poses a unit's figure from its animator so that the drawn figure shows what the clip means: each frame the figure is
/// lifted and tilted by the pose of the current state. Sits on the figure object.
/// </summary>
public abstract class FigurePose : Behaviour
{
    internal Animator? m_Animator;

    // The state last seen and its pose, so that a state's name is matched once per entry rather than every frame.
    private AnimatorState? _state;
    private int _pose;

    // The tilt last turned into a rotation: most figures stand upright most of the time.
    private Vector2 _tilt = new(float.NaN);
    private Quaternion _rotation;

    // The sine and cosine of half of each angle last turned: a pose mostly moves one of the two.
    private Vector2 _halfPitch = new(0f, 1f);
    private Vector2 _halfRoll = new(0f, 1f);

    protected override void OnFrame()
    {
        if (m_Animator is null)
        {
            return;
        }

        var state = m_Animator.CurrentState;
        if (state != _state)
        {
            _state = state;
            _pose = PoseOf(state.Name);
        }

        var t = m_Animator.ClipPosition;
        var (height, pitch, roll) = Pose(_pose, t, MathF.Sin(t * MathF.Tau));
        Transform.LocalPosition = new Vector3(0f, height, 0f);

        var tilt = new Vector2(pitch, roll);
        if (tilt != _tilt || Transform.LocalRotation != _rotation)
        {
            if (pitch != _tilt.X)
            {
                _halfPitch = HalfTurn(pitch);
            }

            if (roll != _tilt.Y)
            {
                _halfRoll = HalfTurn(roll);
            }

            _tilt = tilt;

            // The pitch about the right axis after the roll about the forward one, as Euler angles (pitch, 0, roll) turn.
            var (sp, cp, sr, cr) = (_halfPitch.X, _halfPitch.Y, _halfRoll.X, _halfRoll.Y);
            Transform.LocalRotation = new Quaternion(sp * cr, -sp * sr, cp * sr, cp * cr);
            _rotation = Transform.LocalRotation;
        }
    }

    private static Vector2 HalfTurn(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathUtil.Deg2Rad / 2f));
        return new Vector2(sin, cos);
    }

    /// <summary>The pose number of the state named <paramref name="state"/>, which <see cref="Pose"/> is asked with.</summary>
    protected abstract int PoseOf(string state);

    /// <summary>
    /// The pose number <paramref name="pose"/> at clip position <paramref name="t"/> (0..1; <paramref name="wave"/> is
    /// sin(2πt)): lift in scene units, pitch and roll in degrees.
    /// </summary>
    protected abstract (float Height, float Pitch, float Roll) Pose(int pose, float t, float wave);
}
