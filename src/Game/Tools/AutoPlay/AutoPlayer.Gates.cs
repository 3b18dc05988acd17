using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>Gates on the way to the door: the newcomer walks through the nearest whatever its sign says; the careful player through the one that gives most, away from the enemy's eyes.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>How far out of its way to the door, in scene units, a gate may lie and still be on the player's way.</summary>
    public float GateDetour = 8f;

    /// <summary>How far past a gate the player taps, in scene units, so that the clan walks through it rather than up to it.</summary>
    public float GateThrough = 5f;

    /// <summary>How far ahead the careful player looks for a gate worth taking, in scene units.</summary>
    public float CarefulGateReach = 45f;

    /// <summary>How far beyond an enemy clan's sight, in scene units, a gate must lie for the careful player to walk to it.</summary>
    public float GateSafety = 5f;

    /// <summary>
    /// A point just past a gate on the way from <paramref name="from"/> to <paramref name="door"/> (the walk through it
    /// is at most <see cref="GateDetour"/> longer), or null: the newcomer's is the nearest within its step; the careful
    /// player's is the one within <see cref="CarefulGateReach"/> that adds most to a clan of <paramref name="archers"/>,
    /// out of every enemy clan's sight. Once the clan has passed a gate, the other gate of its pair lies behind it and is
    /// no longer on the way.
    /// </summary>
    private Vector3? GateAhead(Vector3 from, Vector3 door, int archers, bool careful)
    {
        _gates.Clear();
        Engine.FindAllOfType(_gates, includeInactive: false);
        if (_gates.Count == 0 || !Engine.Navigation.CalculatePath(from, door, _path))
        {
            return null;
        }

        var direct = _path.Length;
        Vector3? chosen = null;
        var reach = careful ? CarefulGateReach : NewcomerLookahead;
        var best = careful ? 0f : float.MaxValue;
        foreach (var gate in _gates)
        {
            var at = gate.Transform.Position;
            var distance = Vector3.Distance(from, at);
            var worth = careful ? Gain(gate, archers) : -distance;
            if (distance >= reach || worth <= best || (careful && InEnemySight(at)) || !Engine.Navigation.CalculatePath(from, at, _path))
            {
                continue;
            }

            var toGate = _path.Length;
            if (Engine.Navigation.CalculatePath(at, door, _path) && toGate + _path.Length - direct <= GateDetour)
            {
                best = worth;
                var through = at - from;
                through.Y = 0f;
                chosen = through.LengthSquared() > 1e-6f ? at + (Vector3.Normalize(through) * GateThrough) : at;
            }
        }

        return chosen;
    }

    /// <summary>Archers <paramref name="gate"/> adds to a clan of <paramref name="archers"/>; below 0 for a gate that takes them away.</summary>
    private static float Gain(MultiplierBuff gate, int archers) => gate.ClanAfter(archers) - archers;

    private bool InEnemySight(Vector3 point)
    {
        foreach (var clan in _clans)
        {
            var sight = clan.GetComponent<VisionCone>()?.Range ?? 0f;
            if (clan.ClanBots.Count > 0 && Vector3.Distance(point, clan.Transform.Position) < sight + GateSafety)
            {
                return true;
            }
        }

        return false;
    }
}
