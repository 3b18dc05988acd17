using System.Numerics;

namespace ArcherClan.Game.Tools;

/// <summary>The newcomer's gate: the nearest one on its way to the door, whatever its sign says.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>How far out of its way to the door, in scene units, a gate may lie and still be on the newcomer's way.</summary>
    public float GateDetour = 8f;

    /// <summary>How far past a gate the newcomer taps, in scene units, so that the clan walks through it rather than up to it.</summary>
    public float GateThrough = 5f;

    /// <summary>
    /// A point just past the nearest gate within the newcomer's step that lies on the way from <paramref name="from"/>
    /// to <paramref name="door"/> (the walk through it is at most <see cref="GateDetour"/> longer), or null. Once the
    /// clan has passed a gate, the other gate of its pair lies behind it and is no longer on the way.
    /// </summary>
    private Vector3? FirstGateAhead(Vector3 from, Vector3 door)
    {
        _gates.Clear();
        Engine.FindAllOfType(_gates, includeInactive: false);
        if (_gates.Count == 0 || !Engine.Navigation.CalculatePath(from, door, _path))
        {
            return null;
        }

        var direct = _path.Length;
        Vector3? first = null;
        var nearest = NewcomerLookahead;
        foreach (var gate in _gates)
        {
            var at = gate.Transform.Position;
            var distance = Vector3.Distance(from, at);
            if (distance >= nearest || !Engine.Navigation.CalculatePath(from, at, _path))
            {
                continue;
            }

            var toGate = _path.Length;
            if (Engine.Navigation.CalculatePath(at, door, _path) && toGate + _path.Length - direct <= GateDetour)
            {
                nearest = distance;
                var through = at - from;
                through.Y = 0f;
                first = through.LengthSquared() > 1e-6f ? at + (Vector3.Normalize(through) * GateThrough) : at;
            }
        }

        return first;
    }
}
