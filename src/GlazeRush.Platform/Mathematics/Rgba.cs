using System.Globalization;

namespace GlazeRush.Platform.Mathematics;

/// <summary>
/// A colour with four float channels (red, green, blue, alpha), nominally 0..1 each. Channels are
/// stored as given: products may leave the 0..1 range (a brightened light, for example) and are only
/// clamped where a colour becomes bytes or hex text.
/// </summary>
public readonly struct Rgba : IEquatable<Rgba>
{
    public Rgba(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; }

    public float G { get; }

    public float B { get; }

    /// <summary>Opacity: 0 transparent, 1 opaque.</summary>
    public float A { get; }

    public static Rgba White => new(1f, 1f, 1f);

    public static Rgba Black => new(0f, 0f, 0f);

    /// <summary>Transparent black.</summary>
    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    public static Rgba Red => new(1f, 0f, 0f);

    public static Rgba Green => new(0f, 1f, 0f);

    public static Rgba Blue => new(0f, 0f, 1f);

    public static Rgba Yellow => new(1f, 1f, 0f);

    /// <summary>Middle grey, 0.5 on every colour channel.</summary>
    public static Rgba Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channels (255 is 1).</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Parses "#RRGGBB" (opaque) or "#RRGGBBAA", hex digits in either case.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    /// <exception cref="FormatException">The text is not of either form; the message quotes it.</exception>
    public static Rgba FromHex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length is not (7 or 9) || text[0] != '#')
            throw new FormatException($"Rgba.FromHex: '{text}' is not a colour; expected '#RRGGBB' or '#RRGGBBAA'");
        var r = HexByte(text, 1);
        var g = HexByte(text, 3);
        var b = HexByte(text, 5);
        var a = text.Length == 9 ? HexByte(text, 7) : (byte)255;
        return FromBytes(r, g, b, a);
    }

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0..1.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Rgba(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t);
    }

    /// <summary>The channels as 0..255 bytes: each is clamped to 0..1, then rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#RRGGBBAA" in upper case, from <see cref="ToBytes"/>.</summary>
    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>The same colour with another opacity.</summary>
    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Scales all four channels, alpha included.</summary>
    public static Rgba operator *(Rgba c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);

    /// <summary>Scales all four channels, alpha included.</summary>
    public static Rgba operator *(float s, Rgba c) => c * s;

    /// <summary>Channel-by-channel product (tinting).</summary>
    public static Rgba operator *(Rgba x, Rgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>Exact channel equality.</summary>
    public static bool operator ==(Rgba x, Rgba y) => x.Equals(y);

    public static bool operator !=(Rgba x, Rgba y) => !x.Equals(y);

    public bool Equals(Rgba other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Rgba other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>For logs: "Rgba(1.000, 0.500, 0.000, 1.000)", culture-independent.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Rgba({R:F3}, {G:F3}, {B:F3}, {A:F3})");

    private static byte ToByte(float channel) => (byte)MathF.Round(MathUtil.Clamp01(channel) * 255f);

    private static byte HexByte(string text, int start)
    {
        if (!byte.TryParse(text.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"Rgba.FromHex: '{text}' has a non-hex digit in '{text.Substring(start, 2)}' at position {start}; expected '#RRGGBB' or '#RRGGBBAA'");
        return value;
    }
}
