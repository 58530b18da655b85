/*
 * Holds a colour as floating-point channels, so that blending and shading lose nothing to rounding
 * until ToSkia makes bytes. The channels are not clamped on creation, only on that conversion.
 */
using System.Globalization;
using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>Red, green, blue and alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color? Parse(string text) =>
        text is ['#', .. { Length: 6 or 8 } digits] && uint.TryParse(digits, NumberStyles.HexNumber, null, out var value)
            ? digits.Length == 6 ? Hex(value) : Hex(value >> 8).WithAlpha((value & 255) / 255f)
            : null;

    /// <summary>The blend at <paramref name="t"/>, which is kept between 0 and 1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(
            float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// The white it blends towards takes this colour's own alpha, so transparency stays as it was.
    /// Darker does the same with black: a channel of 0.5 darkened by 0.22 becomes 0.39.
    /// </summary>
    public Color Lighter(float amount) => Lerp(this, White.WithAlpha(A), amount);

    public Color Darker(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    public SKColor ToSkia(float opacity = 1) => new(Byte(R), Byte(G), Byte(B), Byte(A * opacity));

    /// <summary>
    /// Adding a half before the cast rounds to the nearest step: 0.5 gives 127.5, then 128.
    /// Clamping first keeps the sum at 255.5 at most, which still fits a byte.
    /// </summary>
    private static byte Byte(float channel) => (byte)((Math.Clamp(channel, 0, 1) * 255) + 0.5f);
}
