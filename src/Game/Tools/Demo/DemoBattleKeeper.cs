using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Tools;

/// <summary>
/// Holds the demonstration battle in a steady state: it places the enemy clans and starts the game, then after every
/// frame tops the player's clan and each enemy clan up to their sizes through the clans' own spawning, replaces a clan
/// that was destroyed all the same, and clears the fallen away a few seconds after they fell.
/// </summary>
public sealed class DemoBattleKeeper : Behaviour
{
    /// <summary>Seconds a fallen archer or unit lies before it is cleared away.</summary>
    public const float FallenSeconds = 3f;

    /// <summary>Size the player's clan is kept at.</summary>
    public int Archers = DemoBattle.DefaultArchers;

    private readonly AIClanBrain?[] _clans = new AIClanBrain?[DemoBattle.Clans];
    private readonly List<AI>[] _units = new List<AI>[DemoBattle.Clans];
    private readonly List<Bot> _archers = [];
    private Transform? _level;
    private bool _spread;

    /// <summary>Enemy clans placed so far, replacements included.</summary>
    public int ClansPlaced { get; private set; }

    protected override void OnStart()
    {
        _level = Engine.FindByName(LevelConfig.LevelRootName)?.Transform;
        FillPools();
        for (var i = 0; i < _clans.Length; i++)
        {
            _units[i] = new List<AI>(DemoBattle.UnitsPerClan);
            PlaceClan(i);
        }

        // As the start button does: the game screen, then the start.
        CanvasManager.Instance?.SwitchCanvas(CanvasType.GameScene);
        EventManager.Instance?.TriggerEvent(Events.OnGameStart, true);
    }

    protected override void OnAfterFrame()
    {
        var player = GameController.Instance.BotClanBrain;
        if (Alive(player))
        {
            KeepArchers(player!);
        }

        for (var i = 0; i < _clans.Length; i++)
        {
            var clan = _clans[i];
            if (!Alive(clan) || clan!.m_IsDestructionReported)
            {
                PlaceClan(i);
                continue;
            }

            KeepUnits(clan, _units[i]);
        }
    }

    private void KeepArchers(BotClanBrain player)
    {
        var live = player.ClanBots;
        ClearFallen(_archers, player.Transform.Parent!);
        for (var n = live.Count; n < Archers; n++)
        {
            player.InstantiateArcharHero();
        }

        if (!_spread)
        {
            Spread(player);
        }

        _archers.Clear();
        _archers.AddRange(live);
    }

    // The clan is made on one spot; set down there, its first step would have every archer meet every other.
    private void Spread(BotClanBrain player)
    {
        _spread = true;
        foreach (var bot in player.ClanBots)
        {
            if (bot.GetComponent<Rigidbody>() is { } body)
            {
                body.Position = player.GetBotTargetPositionInClan(bot.Transform.SiblingIndex);
            }
        }
    }

    private void KeepUnits(AIClanBrain clan, List<AI> known)
    {
        var live = clan.ClanBots;
        ClearFallen(known, clan.Transform.Parent!);
        for (var n = live.Count; n < DemoBattle.UnitsPerClan; n++)
        {
            clan.InstantiateAiBots();
        }

        known.Clear();
        known.AddRange(live);
    }

    // The fallen leave their clan root; whoever did since last frame goes once it has lain a while.
    private void ClearFallen<T>(List<T> known, Transform root)
        where T : Component
    {
        foreach (var unit in known)
        {
            if (Alive(unit) && unit.Transform.Parent != root)
            {
                Engine.Destroy(unit.SceneObject, FallenSeconds);
            }
        }
    }

    // What the steady battle has lying, in flight and coming back at once, so that it builds nothing after it has begun
    // (measured at 50 and 1,000 archers): the archers and units fallen in the last seconds (a small clan falls as fast
    // as the units fire), two volleys of arrows, five of bullets, a spark for each unit a volley hits and the effects of
    // the archers' deaths and returns.
    private void FillPools()
    {
        var units = DemoBattle.Clans * DemoBattle.UnitsPerClan;
        Engine.FillPool(ArcherTemplate.Template, (Archers / 2) + (4 * units));
        Engine.FillPool(EnemyUnitTemplate.Template, 2 * units);
        Engine.FillPool(ArrowTemplate.Template, (2 * Archers) + ArrowTemplate.CopiesAtLoad);
        Engine.FillPool(BulletTemplate.Template, 5 * units);
        Show.FillEffectPool(Engine, Particles.HitParticle, units);
        Show.FillEffectPool(Engine, Particles.Death, (Archers / 2) + (2 * units));
        Show.FillEffectPool(Engine, Particles.RespawnParticle, (Archers / 2) + (2 * units));

        // The crowd pass's tables too: set down on its slots, the clan packs closer as the fight goes on.
        Engine.Physics.ReserveCrowd(Archers + units);
    }

    private void PlaceClan(int index)
    {
        var clan = Engine.Instantiate(EnemyClanTemplate.Template, _level);
        var position = DemoBattle.ClanPosition(index);
        clan.Transform.Position = position;
        var brain = clan.GetComponentInChildren<AIClanBrain>(includeInactive: true)!;
        var yaw = MathF.Atan2(-position.X, -position.Z) * MathUtil.Rad2Deg;
        brain.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        brain.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        brain.initialRotation = yaw;
        brain.NumberOfBots = DemoBattle.UnitsPerClan;
        brain.enemyType = AIClanBrain.EnemyType.StaticEnemy;
        brain.PopulatePathPoints(clan.Transform, []);
        brain.InitializeAIbrain();
        if (ClansPlaced >= _clans.Length)
        {
            brain.OnGameStart(true);
        }

        _clans[index] = brain;
        _units[index].Clear();
        _units[index].AddRange(brain.ClanBots);
        ClansPlaced++;
    }
}
