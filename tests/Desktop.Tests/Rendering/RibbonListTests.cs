/*
 * Checks how RibbonList turns a path and a width into pairs of left and right edge points. Add
 * keeps only ribbons that can be drawn, and Edges returns the pair for one point of a kept ribbon.
 */
using System.Numerics;
using ArcherClan.Desktop.Rendering;
using Raylib_cs;

namespace ArcherClan.Desktop.Tests.Rendering;

public sealed class RibbonListTests
{
    [Fact]
    public void A_ribbon_lies_flat_across_its_path_with_its_full_width()
    {
        var list = new RibbonList();
        list.Add([new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 4f), new Vector3(4f, 0.1f, 4f)], 0.5f, Color.White);

        var ribbon = Assert.Single(list.Ribbons);
        for (var i = 0; i < ribbon.Count; i++)
        {
            var (left, right) = list.Edges(ribbon, i);
            Assert.Equal(0.1f, left.Y, 5);
            Assert.Equal(0.1f, right.Y, 5);
            // The width also holds at the right-angled corner; a mitred joint would widen it there
            // to about 0.71.
            Assert.Equal(0.5f, Vector3.Distance(left, right), 4);
        }

        var (startLeft, startRight) = list.Edges(ribbon, 0);
        Assert.Equal(0f, startLeft.Z - startRight.Z, 5); // across a path that runs along +Z
    }

    [Fact]
    public void Ribbons_without_a_segment_or_width_are_dropped()
    {
        var list = new RibbonList();
        list.Add([Vector3.Zero], 1f, Color.White);
        list.Add([Vector3.Zero, Vector3.UnitZ], 0f, Color.White);

        Assert.Empty(list.Ribbons);
    }

    [Fact]
    public void A_vertical_segment_still_gets_a_side()
    {
        var list = new RibbonList();
        // This path runs parallel to world up, where a cross product with up is zero and gives no
        // sideways direction.
        list.Add([Vector3.Zero, ArcherClan.Engine.MathUtil.WorldUp], 1f, Color.White);

        var (left, right) = list.Edges(list.Ribbons[0], 0);
        Assert.Equal(1f, Vector3.Distance(left, right), 4);
    }
}
