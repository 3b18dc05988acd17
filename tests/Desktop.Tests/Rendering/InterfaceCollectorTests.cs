/*
 * Checks how InterfaceCollector turns the engine's interface objects into a flat list of drawing
 * commands. The constructor builds a canvas with one button and one toggle icon, and tests change
 * these or add children before collecting. Collect takes the pointer position as an argument,
 * while a press comes from the engine's input state. xUnit creates a new instance for each test,
 * so changes do not carry over, and Dispose releases the engine.
 */
using System.Numerics;
using ArcherClan.Desktop.Rendering;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Engine;
using Color = ArcherClan.Engine.Color;

namespace ArcherClan.Desktop.Tests.Rendering;

[Collection(SerialCollection.Name)]
public sealed class InterfaceCollectorTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly UiButton _button;
    private readonly UiIcon _icon;

    public InterfaceCollectorTests()
    {
        _engine.Rendering.SetViewport(540f, 960f);
        var canvas = _engine.CreateObject("Screen");
        canvas.AddComponent<UiCanvas>();
        _button = _engine.CreateObject("Button", canvas.Transform).AddComponent<UiButton>();
        _button.Anchor(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        _button.Color = new Color(0.8f, 0.4f, 0.2f);
        _icon = _engine.CreateObject("Icon", canvas.Transform).AddComponent<UiIcon>();
        _icon.Anchor(Vector2.Zero, new Vector2(10f, 10f), new Vector2(100f, 100f));
        _icon.Sprite = "on";
        _icon.OffSprite = "off";
    }

    public void Dispose() => _engine.Dispose();

    private List<UiCommand> Collect(Vector2 pointer)
    {
        var commands = new List<UiCommand>();
        InterfaceCollector.Collect(_engine, pointer, commands);
        return commands;
    }

    /// <summary>
    /// Takes the last panel command as the button's face. Another widget that emits a panel after
    /// the button would be measured in its place.
    /// </summary>
    private UiCommand Face(Vector2 pointer) => Collect(pointer).Last(c => c.Kind == UiCommandKind.Panel);

    /// <summary>
    /// Sums the colour channels and leaves out alpha, because fading is checked separately.
    /// </summary>
    private static int Brightness(UiCommand c) => c.Color.R + c.Color.G + c.Color.B;

    [Fact]
    public void A_button_lightens_under_the_pointer_and_sinks_darker_while_pressed()
    {
        var centre = _button.GetScreenRect().Center;
        // A pointer at (-1, -1) lies outside the viewport, so it hovers over nothing.
        var idle = Face(new Vector2(-1f));
        var hover = Face(centre);
        // The finger goes down only after the hover command is collected. Both calls use the same
        // pointer position, so the press alone explains the difference.
        _engine.Input.FeedFingerDown(0, centre);
        var pressed = Face(centre);

        var rect = _button.GetScreenRect();
        Assert.Equal((rect.X, rect.Y, rect.Width, rect.Height), (idle.Rect.X, idle.Rect.Y, idle.Rect.Width, idle.Rect.Height));
        Assert.True(Brightness(hover) > Brightness(idle));
        Assert.True(Brightness(pressed) < Brightness(idle));
        // Screen Y grows downwards, so a larger Y means the pressed face has moved down.
        Assert.True(pressed.Rect.Y > idle.Rect.Y);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_drawn_faded()
    {
        var idle = Face(new Vector2(-1f));
        _button.Interactable = false;

        Assert.True(Face(new Vector2(-1f)).Color.A < idle.Color.A);
    }

    [Fact]
    public void A_toggle_icon_that_is_off_looks_different_from_on()
    {
        var on = Collect(new Vector2(-1f)).Where(c => c.Kind is UiCommandKind.Disc or UiCommandKind.Outline).ToList();
        _icon.IsOn = false;
        var off = Collect(new Vector2(-1f)).Where(c => c.Kind is UiCommandKind.Disc or UiCommandKind.Outline).ToList();

        // An icon that is on gives one disc or outline, and one that is off gives two, the first
        // of them more transparent. The state can therefore be told by shape as well as by
        // strength.
        Assert.Single(on);
        Assert.Equal(2, off.Count);
        Assert.True(off[0].Color.A < on[0].Color.A);
    }

    [Theory]
    [InlineData(UiAlignment.TopLeft, 0f, 0f)]
    [InlineData(UiAlignment.Center, 0.5f, 0.5f)]
    [InlineData(UiAlignment.BottomRight, 1f, 1f)]
    [InlineData(UiAlignment.Right, 1f, 0.5f)]
    public void Texts_keep_their_alignment_and_scale_with_the_canvas(UiAlignment alignment, float x, float y)
    {
        var text = _engine.CreateObject("Text", _button.Transform).AddComponent<UiText>();
        text.Stretch();
        text.Text = "PLAY";
        text.FontSize = 60f;
        text.Alignment = alignment;

        var command = Assert.Single(Collect(new Vector2(-1f)), c => c.Kind == UiCommandKind.Text);

        Assert.Equal(new Vector2(x, y), command.Align);
        // The font size is in canvas units and reaches the command multiplied by the canvas scale;
        // at a scale of 0.5, 60 would become 30.
        Assert.Equal(60f * text.Canvas!.Scale, command.FontSize, 3);
    }

    [Fact]
    public void Progress_bars_draw_their_clamped_fill()
    {
        var bar = _engine.CreateObject("Bar", _button.Transform).AddComponent<UiProgressBar>();
        // 140 lies beyond the end of the bar, so the fill must stop at 1 and not run past the
        // frame.
        bar.Value = 140f;

        Assert.Equal(1f, Assert.Single(Collect(new Vector2(-1f)), c => c.Kind == UiCommandKind.Bar).Value);
    }

}
