namespace Divo.Engine.Styles;

/// <summary>A colour with straight (not premultiplied) alpha. The default is fully transparent.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = Hex(0xFFFFFF);
    public static readonly Rgba Black = Hex(0x000000);

    public static Rgba Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(float alpha) => this with { A = (byte)(255 * alpha) };

    /// <summary>Moves the colour towards another by a share from 0 to 1, keeping its alpha.</summary>
    public Rgba Mix(Rgba other, float share) =>
        new((byte)float.Lerp(R, other.R, share), (byte)float.Lerp(G, other.G, share), (byte)float.Lerp(B, other.B, share), A);
}
