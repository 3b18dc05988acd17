using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>One 2D drawing step of the interface, in window pixels; <see cref="Value"/> and <see cref="Second"/> depend on the kind.</summary>
internal readonly record struct UiCommand(UiCommandKind Kind, Rectangle Rect, Color Color, Color Second = default, float Value = 0f, string? Text = null, float FontSize = 0f, Vector2 Align = default);
