/*
 * Checks where interface elements land on the screen, which of them count as interface under a
 * point, and in what order they are drawn. Each test builds canvases with Canvas and Add on its
 * own engine, then compares screen rects, hit tests or the draw list with values worked out by
 * hand. Screen y grows downwards, and anchors run from 0,0 at the top left to 1,1 at the bottom
 * right.
 */
using System.Numerics;
using static ArcherClan.Engine.Tests.Ui.UiTestScreens;

namespace ArcherClan.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The first row has scale 1: 1080 - 20 - 200 gives x 860. In the last row the scale is 1080 /
    /// 1920 = 0.5625, the smaller of the height and width ratios, so the 200 units become 112.5
    /// pixels, the margin 11.25, and the left edge lies 123.75 from the right.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Viewports => new()
    {
        // viewport, then the expected screen rect of a 200 x 100 button anchored 20 units in from the top-right corner
        { 1080f, 1920f, 860f, 20f, 200f, 100f },
        { 540f, 960f, 430f, 10f, 100f, 50f },
        { 1920f, 1080f, 1920f - 123.75f, 11.25f, 112.5f, 56.25f },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void Elements_scale_from_reference_units_and_keep_to_their_anchored_edge(float width, float height, float x, float y, float w, float h)
    {
        using var engine = new GameEngine();
        engine.Rendering.SetViewport(width, height);
        var button = Add(Canvas(engine), "Settings", new UiButton(), new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 100f));

        var rect = button.GetScreenRect();

        Assert.Equal(new UiRect(x, y, w, h), rect with { X = Round(rect.X), Y = Round(rect.Y), Width = Round(rect.Width), Height = Round(rect.Height) });
        Assert.True(engine.Ui.IsOverInterface(rect.Center));
        // One full width left of the centre is half a width beyond the left edge.
        Assert.False(engine.Ui.IsOverInterface(rect.Center - new Vector2(w, 0f)));
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_scale_with_it_about_its_pivot()
    {
        using var engine = new GameEngine();
        var canvas = Canvas(engine);
        var panel = Add(canvas, "Panel", new UiPanel(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var fill = Add(panel, "Fill", new UiPanel(), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Stretch replaces the zero size given above: the panel covers 340 to 740 by 860 to 1060,
        // and 10 units off every side leave 380 x 180.
        fill.Stretch(inset: 10f);
        var corner = Add(panel, "Corner", new UiIcon(), Vector2.One, Vector2.Zero, new Vector2(20f, 20f));

        Assert.Equal(new UiRect(350f, 870f, 380f, 180f), fill.GetScreenRect());
        Assert.Equal(new UiRect(720f, 1040f, 20f, 20f), corner.GetScreenRect());

        // Doubling about the panel's centre at 540, 960 doubles each distance from it, the inset
        // included: the fill's left edge goes from 190 to 380 units away, to x 160.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        Assert.Equal(new UiRect(160f, 780f, 760f, 360f), fill.GetScreenRect());
        Assert.Equal(new UiRect(900f, 1120f, 40f, 40f), corner.GetScreenRect());
    }

    [Fact]
    public void Only_shown_elements_that_catch_taps_count_as_interface()
    {
        using var engine = new GameEngine();
        var hud = Canvas(engine, "HUD");
        var centre = new Vector2(540f, 960f);
        var label = Add(hud, "Level", new UiText { Text = "Level 3" }, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        Assert.False(engine.Ui.IsOverInterface(centre));

        var result = Canvas(engine, "Result");
        var button = Add(result, "Retry", new UiButton(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        Assert.True(engine.Ui.IsOverInterface(centre));

        // The label stays shown throughout, so each false below also shows that text does not
        // catch taps by default.
        result.SceneObject.SetActive(false);
        Assert.False(engine.Ui.IsOverInterface(centre));
        result.SceneObject.SetActive(true);
        button.Enabled = false;
        Assert.False(engine.Ui.IsOverInterface(centre));

        label.RaycastTarget = true;
        // The button is still disabled, so only the label can be catching this point.
        Assert.True(engine.Ui.IsOverInterface(centre));
    }

    [Fact]
    public void The_draw_list_runs_by_canvas_sort_order_then_depth_first()
    {
        using var engine = new GameEngine();
        // The canvas with the higher sort order is made first, so creation order alone would give
        // the wrong list.
        var top = Canvas(engine, "Top", sortOrder: 5);
        var bottom = Canvas(engine, "Bottom", sortOrder: 0);
        var dialog = Add(top, "Dialog", new UiPanel(), Vector2.Zero, Vector2.Zero, Vector2.One);
        var dialogText = Add(dialog, "Text", new UiText(), Vector2.Zero, Vector2.Zero, Vector2.One);
        var background = Add(bottom, "Background", new UiPanel(), Vector2.Zero, Vector2.Zero, Vector2.One);
        var hidden = Add(bottom, "Hidden", new UiPanel(), Vector2.Zero, Vector2.Zero, Vector2.One);
        hidden.SceneObject.SetActive(false);
        var bar = Add(bottom, "Progress", new UiProgressBar(), Vector2.Zero, Vector2.Zero, Vector2.One);

        Assert.Equal<UiElement>([background, bar, dialog, dialogText], engine.Ui.GetDrawList().ToArray());
    }

    /// <summary>
    /// Two decimals drop float noise but keep expected fractions such as 56.25, so whole rects can
    /// be compared for equality.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 2);
}
