using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>The behaviour of a gate built by a piece: a <see cref="MultiplierBuff"/> with the gate's kind and value, and its sign.</summary>
public static class GateTemplate
{
    /// <summary>The sign's colour on a gate that takes archers away; good gates keep white signs.</summary>
    public static readonly Color BadSignColor = new(1f, 0.23f, 0.2f);

    /// <summary>Adds the gate behaviour to <paramref name="gate"/> (the object carrying the gate's trigger) and writes its sign.</summary>
    public static MultiplierBuff AddBehaviour(SceneObject gate, GateEntry entry)
    {
        var buff = gate.AddComponent<MultiplierBuff>();
        buff.multiplier = entry.IsFactor;
        buff.shrinks = !entry.IsGood;
        buff.multiplierNumber = entry.Value;
        var sign = gate.GetComponentInChildren<Text3D>(includeInactive: true);
        if (sign is not null)
        {
            sign.Text = buff.SignText;
            if (!buff.IsGood)
            {
                sign.Color = BadSignColor;
            }
        }

        return buff;
    }
}
