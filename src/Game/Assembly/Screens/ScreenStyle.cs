using ArcherClan.Engine;

namespace ArcherClan.Game.Assembly;

/// <summary>The interface's colours: dark translucent panels behind light text, saturated buttons, a light result card.</summary>
public static class ScreenStyle
{
    public static readonly Color Ink = Color.FromBytes(0x1B, 0x24, 0x3A);
    public static readonly Color Banner = Ink.WithAlpha(0.85f);
    /// <summary>Dark enough that white text on it stands 4.5:1 apart even over a white snowfield.</summary>
    public static readonly Color HudStrip = Ink.WithAlpha(0.65f);
    public static readonly Color Badge = Ink.WithAlpha(0.7f);
    public static readonly Color Dim = Color.Black.WithAlpha(0.3f);
    public static readonly Color Card = Color.FromBytes(0xF7, 0xF4, 0xEC);
    public static readonly Color Title = Color.FromBytes(0xFF, 0xD2, 0x4A);
    public static readonly Color Text = Color.White;
    public static readonly Color Coin = Color.FromBytes(0xF2, 0xB8, 0x23);

    /// <summary>Coins on the light card: a darker gold that reads on it.</summary>
    public static readonly Color CoinOnCard = Color.FromBytes(0xA8, 0x6A, 0x00);
    public static readonly Color Play = Color.FromBytes(0xF5, 0x84, 0x1F);
    public static readonly Color Win = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color Lose = Color.FromBytes(0xD0, 0x3B, 0x34);

    /// <summary>A refusal on a dark panel: a red light enough to read there.</summary>
    public static readonly Color Refused = Color.FromBytes(0xFF, 0x6B, 0x5E);
    public static readonly Color Neutral = Color.FromBytes(0x4A, 0x5A, 0x7A);
    public static readonly Color SwitchOn = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color SwitchOff = Color.FromBytes(0x7A, 0x7A, 0x80);
    public static readonly Color ProgressFill = Color.FromBytes(0x5C, 0xD6, 0x5C);
    public static readonly Color ProgressBack = Color.Black.WithAlpha(0.5f);
}
