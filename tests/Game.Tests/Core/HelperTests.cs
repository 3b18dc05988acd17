/*
 * Checks Helper's pure functions for vector parsing, signed angles and palette wrapping; they need
 * no scene, so the class stays outside the Scene collection.
 */
using System.Numerics;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

public sealed class HelperTests
{
    [Theory]
    [InlineData("(1,2,3)", 1f, 2f, 3f)]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("(-1.5, 0,2.25)", -1.5f, 0f, 2.25f)]
    public void Texts_with_or_without_parentheses_parse_to_vectors(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), Helper.StringToVector3(text));

    /// <summary>
    /// Exactly 180 stays positive; just above it a full turn is subtracted, so 181 becomes -179.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(-30f, -30f)]
    public void Angles_above_half_a_turn_become_negative(float angle, float expected) =>
        Assert.Equal(expected, Helper.SignedAngle(angle));

    /// <summary>
    /// Indices count from zero. Length 5 looping from 2 has a cycle of 3, so 10 goes to 7 and then
    /// to 4.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1, 3)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(9, 5, 1, 1)]
    [InlineData(10, 5, 2, 4)]
    public void Palette_indices_wrap_back_to_the_loop_start(int index, int length, int loopAfter, int expected) =>
        Assert.Equal(expected, Helper.GetResolvedPaletteIndex(index, length, loopAfter));

    /// <summary>
    /// A loop start equal to the length leaves a cycle of zero.
    /// </summary>
    [Fact]
    public void A_palette_wrap_that_could_never_end_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetResolvedPaletteIndex(6, 5, 5));
}
