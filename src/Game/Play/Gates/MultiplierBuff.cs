using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// A gate: the first archer through it grows the player's clan, by a factor or by a fixed number of archers (or, for a
/// bad gate, shrinks it), and the gate disappears. It announces itself on the bus whenever it is enabled.
/// </summary>
public sealed class MultiplierBuff : Behaviour, ICameraTarget
{
    /// <summary>True: the clan grows to <see cref="multiplierNumber"/> times its size; false: that many archers join.</summary>
    public bool multiplier;

    /// <summary>The factor or the number of archers.</summary>
    public int multiplierNumber = 1;

    /// <summary>A bad gate: the clan shrinks to its size divided by the factor (rounded up), or loses that many archers.</summary>
    public bool shrinks;

    private bool m_haveMultiplied;
    private BotClanBrain? m_botClanBrain;
    private int existingNumberOfBots;

    /// <summary>The sign of the gate: "x2", "+3", "÷2" or "−3".</summary>
    public string SignText => GateSign.Text(multiplier, !shrinks, multiplierNumber);

    /// <summary>True for a gate that grows the clan (or keeps it), false for one that takes archers away.</summary>
    public bool IsGood => !shrinks;

    /// <summary>The clan's size after the gate, for a clan of <paramref name="archers"/>.</summary>
    public int ClanAfter(int archers)
    {
        var value = Math.Max(multiplierNumber, 1);
        return (multiplier, shrinks) switch
        {
            (true, false) => archers * multiplierNumber,
            (false, false) => archers + multiplierNumber,
            (true, true) => (archers + value - 1) / value,
            (false, true) => Math.Max(archers - multiplierNumber, 0),
        };
    }

    Transform ICameraTarget.Transform() => Transform;

    /// <summary>Distance to the player's clan brain in scene units, worked out on each call; +infinity without a clan.</summary>
    public float DistanceFromBotClan()
    {
        var brain = GameController.Instance.BotClanBrain;
        return Component.Alive(brain) ? Vector3.Distance(brain!.Transform.Position, Transform.Position) : float.PositiveInfinity;
    }

    protected override void OnEnable() => EventManager.Instance?.TriggerEvent(Events.OnMultiplierEnabled, this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Archer)
        {
            return;
        }

        Show.Effect(this, Particles.Buff, Transform.Position);
        m_botClanBrain = GameController.Instance.BotClanBrain;
        if (!Component.Alive(m_botClanBrain))
        {
            Log.Error($"MultiplierBuff '{SceneObject.Name}': there is no player clan to grow.");
            return;
        }

        existingNumberOfBots = m_botClanBrain!.ClanBots.Count;
        if (!m_haveMultiplied && shrinks)
        {
            Shrink(m_botClanBrain.ClanBots);
        }
        else if (!m_haveMultiplied)
        {
            var count = ClanAfter(existingNumberOfBots) - existingNumberOfBots;
            for (var i = 0; i < count; i++)
            {
                m_botClanBrain.InstantiateArcharHero();
            }
        }

        m_haveMultiplied = true;
        EventManager.Instance?.TriggerEvent(Events.OnMultiplierDisabled, this);
        Engine.Destroy(SceneObject);
    }

    /// <summary>The newest archers fall first, from the back of the list, until the clan is down to what the gate leaves.</summary>
    private void Shrink(List<Bot> clan)
    {
        for (var fall = existingNumberOfBots - ClanAfter(existingNumberOfBots); fall > 0 && clan.Count > 0; fall--)
        {
            clan[^1].Die(ArcherLoss.Gate);
        }
    }
}
