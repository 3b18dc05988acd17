using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Levels;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Hints;

public sealed class OnboardingTests
{
    private static readonly Vector3 DoorAt = new(10f, 0f, 50f);
    private static readonly Vector3 PlacedAt = new(0f, 1f, 6f);

    [Fact]
    public void On_level_1_the_hint_shows_as_placed_hides_at_the_start_and_comes_back_over_the_door_at_the_second_fallen_clan_until_the_door_tap()
    {
        using var world = ManagerScene.World(level: 1);
        var onboarding = Scene(world);
        Assert.True(HintShown(onboarding));

        Raise(Events.OnGameStart);
        Assert.False(HintShown(onboarding));
        Raise(Events.OnAIClanDestroyed);
        Assert.False(HintShown(onboarding));
        Raise(Events.OnAIClanDestroyed);

        // World axes, whatever way the door faces.
        Assert.True(HintShown(onboarding));
        // The door at (10, 0, 50) plus (0, 3, -10) in world axes. The door is turned by 90
        // degrees, so an offset along its own axes would land elsewhere.
        LevelFixtures.AssertNear(new Vector3(10f, 3f, 40f), onboarding.Transform.Position);
        Assert.Equal(new Vector3(2f), onboarding.Transform.LocalScale);

        Raise(Events.OnDoorSequenceTriggered);
        Assert.False(HintShown(onboarding));
    }

    /// <summary>
    /// The number is the count of fallen clans expected at the end. Counting goes on after the door
    /// tap, so the second row ends at 3 with the hint still hidden.
    /// </summary>
    public static TheoryData<string, Events[], int> QuietCases => new()
    {
        { "a level with a single enemy clan", [Events.OnGameStart, Events.OnAIClanDestroyed], 1 },
        {
            "a third clan falling after the door tap",
            [Events.OnGameStart, Events.OnAIClanDestroyed, Events.OnAIClanDestroyed, Events.OnDoorSequenceTriggered, Events.OnAIClanDestroyed],
            3
        },
    };

    [Theory]
    [MemberData(nameof(QuietCases))]
    public void On_level_1_no_clan_but_the_second_shows_the_door_hint(string because, Events[] events, int fallen)
    {
        using var world = ManagerScene.World(level: 1);
        var onboarding = Scene(world);

        foreach (var e in events)
        {
            Raise(e);
        }

        Assert.False(HintShown(onboarding), because);
        Assert.Equal(fallen, onboarding.m_AIDestroyedCount);
    }

    [Fact]
    public void On_a_later_level_the_hint_object_is_off_from_its_first_frame_and_hears_nothing()
    {
        using var world = ManagerScene.World(level: 2);
        var onboarding = Scene(world);

        Assert.False(onboarding.SceneObject.ActiveSelf);
        Raise(Events.OnGameStart);
        // Two clans would bring the hint to the door on level 1; here both the count and the
        // placed position must stay as they were.
        Raise(Events.OnAIClanDestroyed, 2);

        Assert.Equal(0, onboarding.m_AIDestroyedCount);
        Assert.Equal(PlacedAt, onboarding.Transform.Position);
        // The child keeps its own switch on and is hidden only through its parent.
        Assert.True(onboarding.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_door_the_second_fallen_clan_is_an_error_and_the_hint_stays_hidden()
    {
        using var world = ManagerScene.World(level: 1);
        Onboarding? onboarding = null;
        world.LoadWithManager(e =>
        {
            AddBus(e);
            // Builds the hint with a door lookup that finds nothing, in place of the template's
            // search by name.
            onboarding = HintTemplate.Build(e, () => null).GetComponent<Onboarding>();
        });

        Raise(Events.OnGameStart);
        Raise(Events.OnAIClanDestroyed, 2);

        Assert.False(HintShown(onboarding!));
        Assert.Single(world.Messages(LogLevel.Error));
    }

    // The shipped hint finds the castle door by name; the stand-in door faces sideways.
    private static Onboarding Scene(TestWorld world)
    {
        Onboarding? onboarding = null;
        world.LoadWithManager(e =>
        {
            AddBus(e);
            var door = e.CreateObject(CastleLook.DoorName);
            door.Transform.Position = DoorAt;
            door.Transform.Rotation = MathUtil.Euler(new Vector3(0f, 90f, 0f));
            var hint = e.Instantiate(HintTemplate.Template);
            hint.Transform.Position = PlacedAt;
            onboarding = hint.GetComponent<Onboarding>();
        });
        return onboarding!;
    }

    private static void AddBus(GameEngine engine)
    {
        var bus = engine.CreateObject(nameof(EventManager));
        bus.AddComponent<EventManager>();
        bus.AddComponent<EventDelegateManager>();
    }

    private static void Raise(Events e, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            EventManager.Instance!.TriggerEvent(e, null);
        }
    }

    /// <summary>
    /// Looks at the whole hierarchy, so the hint counts as hidden whether the child or the object
    /// above it is off.
    /// </summary>
    private static bool HintShown(Onboarding onboarding) => onboarding.Transform.GetChild(0).SceneObject.ActiveInHierarchy;
}
