namespace Pellomar.Game.Scene.Kit;

/// <summary>The colours and measures of the sunny savanna.</summary>
public static class Theme
{
    public const float Margin = 36;
    public const float Spacing = 24;
    public const float SmallRadius = 24;
    public const float InsetRadius = 32;
    public const float Radius = 40;
    public const float LargeRadius = 56;

    /// <summary>The canvas between its margins.</summary>
    public const float PageWidth = 1080 - (2 * Margin);

    /// <summary>The bar of rating, energy and coins.</summary>
    public const float TopBarHeight = 132;

    /// <summary>The pager's menu.</summary>
    public const float MenuHeight = 180;

    public const float HeadingSize = 64;
    public const float TitleSize = 48;
    public const float BodySize = 40;
    public const float CaptionSize = 32;

    public static readonly Color Ink = Color.Hex(0x3B2A20);
    public static readonly Color Muted = Color.Hex(0x7A6250);
    public static readonly Color Cream = Color.Hex(0xFFF6E3);
    public static readonly Color Sand = Color.Hex(0xF3DDB0);
    public static readonly Color Track = Color.Hex(0xD8BF8C);

    public static readonly Color Night = Color.Hex(0x0E3A41);
    public static readonly Color DeepTeal = Color.Hex(0x17525B);
    public static readonly Color Teal = Color.Hex(0x23818C);

    public static readonly Color Player = Color.Hex(0x34C887);
    public static readonly Color Opponent = Color.Hex(0xD9434E);

    /// <summary>The player's green, dark enough for text on cream.</summary>
    public static readonly Color Gain = Color.Hex(0x1E9A63);
    public static readonly Color Orange = Color.Hex(0xFF9130);
    public static readonly Color Gold = Color.Hex(0xFFC531);
    public static readonly Color Sky = Color.Hex(0x52A8F5);

    public static readonly Color Common = Color.Hex(0x5BA7E8);
    public static readonly Color Rare = Color.Hex(0xFF9F43);
    public static readonly Color Epic = Color.Hex(0xA267E8);

    public static readonly Color Shadow = Color.Black.WithAlpha(0.15f);

    /// <summary>What a popup darkens the screen with.</summary>
    public static readonly Color Shade = Color.Hex(0x08242A).WithAlpha(0.76f);

    /// <summary>Tints the savanna that hides a finished match.</summary>
    public static readonly Color Dusk = Color.Hex(0x1F4552);

    public static readonly Color PlayerOnDark = Color.Hex(0x6FF0B4);
    public static readonly Color OpponentOnDark = Color.Hex(0xFF9AA0);

    /// <summary>The player's own line of a leaderboard.</summary>
    public static readonly Color OwnRed = Color.Hex(0xFF0000);

    /// <summary>Gold, silver and bronze.</summary>
    public static readonly Color[] Podium = [Color.Hex(0xFFDF80), Color.Hex(0xDDE3E8), Color.Hex(0xF2C6A0)];

    /// <summary>What an animal on offer stands on.</summary>
    public static readonly Color Meadow = Color.Hex(0xBDE8A6);

    /// <summary>What a chest on offer stands on, by bag type.</summary>
    public static readonly Color[] ChestGrounds = [Gold, Color.Hex(0xA9D8FF), Color.Hex(0xFFC2B0), Color.Hex(0xD9BCFF)];
}
