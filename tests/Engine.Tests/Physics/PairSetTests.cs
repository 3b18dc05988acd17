namespace ArcherClan.Engine.Tests.Physics;

public sealed class PairSetTests
{
    [Fact]
    public void KeysSurviveGrowthAndAnEmptiedSetHoldsNoneOfTheOldRound()
    {
        var set = new PairSet();
        var keys = Enumerable.Range(0, 5000).Select(i => ((long)i << 32) | (uint)(i * 7)).ToArray();
        foreach (var key in keys)
        {
            set.Add(key);
            set.Add(key);
        }

        Assert.All(keys, key => Assert.True(set.Contains(key)));
        Assert.False(set.Contains(-1L));

        set.Clear();
        set.Add(keys[42]);

        Assert.True(set.Contains(keys[42]));
        Assert.DoesNotContain(keys.Where((_, i) => i != 42), set.Contains);

        // A round after a small one starts in a small part of the table and spreads out within it as it grows.
        set.Clear();
        var more = keys.Skip(1000).Take(3000).ToArray();
        foreach (var key in more)
        {
            set.Add(key);
        }

        Assert.All(more, key => Assert.True(set.Contains(key)));
        Assert.False(set.Contains(keys[42]));
    }
}
