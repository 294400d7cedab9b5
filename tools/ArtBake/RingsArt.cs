/*
 * Draws the four ring-lock pictures as SVG text and hands each to a write callback under its path
 * name, adding up the numbers the callback returns. Base returns a fixed string, while Ring builds
 * all three rings by the same steps with different sizes, colours, mark counts and noise seeds.
 * Nothing is kept between calls, so equal arguments give equal text. The order of the appended
 * elements matters, because SVG paints later ones over earlier ones.
 */
using System.Globalization;
using System.Text;

namespace ArtBake;

/// <summary>
/// The ring lock: three stone rings (OuterRing, MiddleRing, InnerRing) over a base. Each ring
/// carries a carved band of marks and one bright notch; the lock is open when all three notches
/// point up, at the base's pointer.
/// </summary>
public static class RingsArt
{
    public static int WriteAll(Func<string, string, int> write)
    {
        // Each size is twice its outer radius, so a ring fills its square picture. The radii nest:
        // a hole of 220 meets an outer radius of 220, and a hole of 144 meets 145, which Ring's
        // inset of 4 draws at 141.
        return write("locks/rings/base", Base())
            + write("locks/rings/outer", Ring("outer", 600, 300, 220, "#5a5448", "#2a2620", "#d8a040", 24, 71))
            + write("locks/rings/middle", Ring("middle", 440, 220, 144, "#4e5048", "#24261f", "#70c0d8", 16, 72))
            + write("locks/rings/inner", Ring("inner", 290, 145, 60, "#585048", "#28221c", "#d86050", 10, 73));
    }

    private static string Base()
    {
        // The disc's top edge is at 370 - 316 = 54 and the pointer's tip at 4 + 52 = 56, so the
        // tip just reaches the disc.
        return "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"660\" height=\"700\" viewBox=\"0 0 660 700\">"
            + "<!-- The ring lock's base: a dark disc with a brass pointer at the top where the notches must meet. -->"
            + "<defs><filter id=\"sh\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"12\"/></filter>"
            + "<radialGradient id=\"disc\" cx=\"0.5\" cy=\"0.45\" r=\"0.6\"><stop offset=\"0\" stop-color=\"#1e1c18\"/><stop offset=\"1\" stop-color=\"#070605\"/></radialGradient>"
            + "<linearGradient id=\"brass\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"0\"><stop offset=\"0\" stop-color=\"#5a4010\"/><stop offset=\"0.5\" stop-color=\"#f0d080\"/><stop offset=\"1\" stop-color=\"#5a4010\"/></linearGradient></defs>"
            + "<circle cx=\"330\" cy=\"380\" r=\"318\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
            + "<circle cx=\"330\" cy=\"370\" r=\"316\" fill=\"url(#disc)\" stroke=\"#3a3428\" stroke-width=\"6\"/>"
            + "<path d=\"M300 4 h60 l-30 52 z\" fill=\"url(#brass)\" stroke=\"#2a1a04\" stroke-width=\"4\" stroke-linejoin=\"round\"/>"
            + "</svg>";
    }

    private static string Ring(string name, int size, float outer, float inner, string light, string dark, string notch, int marks, int seed)
    {
        var c = size / 2f;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\">");
        sb.Append(CultureInfo.InvariantCulture, $"<!-- The {name} ring of the ring lock; its notch is at the top when solved. -->");
        sb.Append("<!-- Note: the bake renders the offset column of feColorMatrix in 0..255 units, hence the tiny offsets. -->");
        sb.Append("<defs>");
        sb.Append(CultureInfo.InvariantCulture, $"<radialGradient id=\"stone\" cx=\"0.4\" cy=\"0.35\" r=\"0.7\"><stop offset=\"0\" stop-color=\"{light}\"/><stop offset=\"1\" stop-color=\"{dark}\"/></radialGradient>");
        // The matrix makes the noise black, with alpha falling as the noise rises: in the units
        // the note gives, 0.0043 * 255 is about 1.1, so alpha is 1.1 - 2 * noise. The composite
        // then keeps the grit inside the ring.
        sb.Append(CultureInfo.InvariantCulture, $"<filter id=\"grit\" x=\"0\" y=\"0\" width=\"100%\" height=\"100%\"><feTurbulence type=\"fractalNoise\" baseFrequency=\"0.06\" numOctaves=\"3\" seed=\"{seed}\"/><feColorMatrix values=\"0 0 0 0 0  0 0 0 0 0  0 0 0 0 0  0 0 0 -2 0.0043\"/><feComposite in2=\"SourceGraphic\" operator=\"in\"/></filter>");
        sb.Append("<filter id=\"glow\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\"><feGaussianBlur stdDeviation=\"5\"/></filter>");
        sb.Append("<filter id=\"sh\" x=\"-10%\" y=\"-10%\" width=\"120%\" height=\"120%\"><feGaussianBlur stdDeviation=\"6\"/></filter>");
        sb.Append("</defs>");
        // An SVG arc that ends on its own start point draws nothing, so each circle stops 0.01
        // short and Z closes it. The inset of 4 keeps the stroke inside the picture, and the
        // evenodd fill turns the second circle into the hole.
        var ringPath = $"M{F(c)} {F(c - outer + 4)} a{F(outer - 4)} {F(outer - 4)} 0 1 0 0.01 0 Z M{F(c)} {F(c - inner)} a{F(inner)} {F(inner)} 0 1 1 -0.01 0 Z";
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{ringPath}\" fill=\"#000\" opacity=\"0.7\" fill-rule=\"evenodd\" filter=\"url(#sh)\" transform=\"translate(0 6)\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{ringPath}\" fill=\"url(#stone)\" fill-rule=\"evenodd\" stroke=\"#0a0806\" stroke-width=\"4\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{ringPath}\" fill=\"#000\" fill-rule=\"evenodd\" filter=\"url(#grit)\"/>");

        // Carved marks round the band: alternating bars and dots, like worn runes.
        var mid = (outer + inner) / 2;
        var band = outer - inner;
        sb.Append("<g fill=\"none\" stroke=\"#0c0a08\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.8\">");
        // Starts at 1 because mark 0 would lie at the top, under the notch; 24 marks therefore
        // draw 23.
        for (var i = 1; i < marks; i++)
        {
            // Subtracting a quarter turn puts mark 0 at the top: with 24 marks, i = 6 gives angle
            // 0, the right-hand side.
            var a = (i * 2 * MathF.PI / marks) - (MathF.PI / 2);
            var x = c + (mid * MathF.Cos(a));
            var y = c + (mid * MathF.Sin(a));
            if (i % 2 == 0)
            {
                // The offset runs along the radius, so the bar points at the centre; a band of 80
                // gives 17.6 each way.
                var dx = band * 0.22f * MathF.Cos(a);
                var dy = band * 0.22f * MathF.Sin(a);
                sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{F(x - dx)}\" y1=\"{F(y - dy)}\" x2=\"{F(x + dx)}\" y2=\"{F(y + dy)}\"/>");
            }
            else
            {
                sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(x)}\" cy=\"{F(y)}\" r=\"{F(band * 0.08f)}\"/>");
            }
        }

        sb.Append("</g>");

        // The notch: a glowing wedge at the top.
        var top = c - outer + 10;
        var bottom = c - inner - 4;
        var wedge = $"M{F(c - 14)} {F(top)} L{F(c + 14)} {F(top)} L{F(c + 6)} {F(bottom)} L{F(c - 6)} {F(bottom)} Z";
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{wedge}\" fill=\"{notch}\" opacity=\"0.7\" filter=\"url(#glow)\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"{wedge}\" fill=\"{notch}\" stroke=\"#0a0806\" stroke-width=\"2.5\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(c)}\" cy=\"{F(c)}\" r=\"{F(outer - 5)}\" fill=\"none\" stroke=\"#fff\" stroke-opacity=\"0.18\" stroke-width=\"3\"/>");
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>
    /// Writes at most three decimals and a dot in every culture, so ringPath and wedge can use
    /// plain interpolation.
    /// </summary>
    private static string F(float v) => StrokeFont.F(v);
}
