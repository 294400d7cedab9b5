/*
 * Builds the SVG pictures of the two-rings lock as strings and hands them to a callback that the
 * caller supplies. WriteAll drives the work: it calls a builder for each picture, pairs the result
 * with a path-like name and adds up the numbers the callback returns. The plate, groove, discs and
 * turn buttons are fixed drawings with at most a few colours or a flag filled in, while Pips
 * places its marks from the PIPS table. Nothing is kept between calls, so the builders do not
 * depend on the order they run in.
 */
using System.Globalization;
using System.Text;

namespace ArtBake;

/// <summary>
/// The two-rings locks: an iron plate, a worn track for each ring, bone discs that carry a cut
/// number and dark stone discs that show theirs as red pips; a button under each ring.
/// </summary>
public static class TwoRingsArt
{
    /// <summary>
    /// Goes into the root element of each drawing here. Without the namespace, an SVG opened as a
    /// file of its own is not recognised as a picture.
    /// </summary>
    private const string NS = "xmlns=\"http://www.w3.org/2000/svg\"";

    // Where the pips of 1 to 9 sit, as on dice and a little past them.
    private static readonly (float X, float Y)[][] PIPS =
    [
        [],
        [(50, 50)],
        [(30, 30), (70, 70)],
        [(28, 28), (50, 50), (72, 72)],
        [(30, 30), (70, 30), (30, 70), (70, 70)],
        [(28, 28), (72, 28), (50, 50), (28, 72), (72, 72)],
        [(30, 26), (70, 26), (30, 50), (70, 50), (30, 74), (70, 74)],
        [(30, 26), (70, 26), (30, 50), (50, 50), (70, 50), (30, 74), (70, 74)],
        [(30, 24), (50, 24), (70, 24), (30, 50), (70, 50), (30, 76), (50, 76), (70, 76)],
        [(28, 28), (50, 28), (72, 28), (28, 50), (50, 50), (72, 50), (28, 72), (50, 72), (72, 72)],
    ];

    /// <summary>
    /// Calls write 16 times, with a name that has no extension and the finished SVG text, and
    /// returns the sum of its results. An exception from write ends the run, so the pictures after
    /// it are not written.
    /// </summary>
    public static int WriteAll(Func<string, string, int> write)
    {
        var count = write("locks/tworings/plate", Plate());
        count += write("locks/tworings/groove", Groove());
        // The colours are the lit centre, the shaded outside and the outline, in that order. Both
        // kinds of disc share one shape, so they stay interchangeable in size.
        count += write("locks/tworings/disc", Disc("#e8dcb8", "#7a6a48", "#2a2010"));
        count += write("locks/tworings/disc_dark", Disc("#4a4440", "#141210", "#000"));
        // The upper bound is tied to PIPS, which has ten entries, indexes 0 to 9. Going to 10
        // would need another entry there, or Pips would throw.
        for (var n = 0; n <= 9; n++)
        {
            count += write("locks/tworings/pips_" + n.ToString(CultureInfo.InvariantCulture), Pips(n));
        }

        // The arrow's arc runs three quarters round from the top of the knob to its left side, and
        // the head sits at the top, pointing right. Only the hub differs between the two buttons.
        count += write("locks/tworings/turn_0", Turn(false));
        count += write("locks/tworings/turn_1", Turn(true));
        return count;
    }

    /// <summary>
    /// Leaves number formatting to StrokeFont.F, so a change there also changes the coordinates
    /// written here.
    /// </summary>
    private static string F(float v) => StrokeFont.F(v);

    /// <summary>
    /// Later shapes paint over earlier ones, so the blurred shadow must come first and the bolts
    /// and the red marker last. The rust filter turns noise alpha a into 1.2 - 2.5a: noise above
    /// 0.48 vanishes and noise below 0.08 is solid. Its last step clips the noise to the rounded
    /// plate. The fixed seed keeps the pattern the same from run to run.
    /// </summary>
    private static string Plate() =>
        $"<svg {NS} width=\"700\" height=\"700\" viewBox=\"0 0 700 700\"><defs>"
        + "<radialGradient id=\"iron\" cx=\"0.4\" cy=\"0.3\" r=\"0.9\"><stop offset=\"0\" stop-color=\"#34302c\"/><stop offset=\"1\" stop-color=\"#0a0908\"/></radialGradient>"
        + "<filter id=\"sh\" x=\"-10%\" y=\"-10%\" width=\"120%\" height=\"120%\"><feGaussianBlur stdDeviation=\"12\"/></filter>"
        + "<filter id=\"rust\" x=\"0\" y=\"0\" width=\"100%\" height=\"100%\"><feTurbulence type=\"fractalNoise\" baseFrequency=\"0.015\" numOctaves=\"4\" seed=\"44\"/><feColorMatrix values=\"0 0 0 0 0.0003  0 0 0 0 0.0001  0 0 0 0 0  0 0 0 -2.5 1.2\"/><feComposite in2=\"SourceGraphic\" operator=\"in\"/></filter></defs>"
        + "<rect x=\"16\" y=\"26\" width=\"676\" height=\"668\" rx=\"34\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
        + "<rect x=\"10\" y=\"10\" width=\"680\" height=\"680\" rx=\"34\" fill=\"url(#iron)\" stroke=\"#050404\" stroke-width=\"5\"/>"
        + "<rect x=\"10\" y=\"10\" width=\"680\" height=\"680\" rx=\"34\" fill=\"#5a2a10\" filter=\"url(#rust)\" opacity=\"0.3\"/>"
        + "<rect x=\"14\" y=\"14\" width=\"672\" height=\"672\" rx=\"30\" fill=\"none\" stroke=\"#fff\" stroke-opacity=\"0.1\" stroke-width=\"3\"/>"
        + "<g fill=\"#1a1614\" stroke=\"#6a625a\" stroke-width=\"2\"><circle cx=\"44\" cy=\"44\" r=\"11\"/><circle cx=\"656\" cy=\"44\" r=\"11\"/><circle cx=\"44\" cy=\"656\" r=\"11\"/><circle cx=\"656\" cy=\"656\" r=\"11\"/></g>"
        + "<path d=\"M350 40 l-16 26 h32 z\" fill=\"#a02010\"/></svg>";

    /// <summary>
    /// A ring's worn track: a dark groove with a scratched rim, its centre line at radius 160 on a canvas
    /// wide enough for the rim and the blurred shadow (the window sizes it by that radius).
    /// </summary>
    private static string Groove() =>
        $"<svg {NS} width=\"420\" height=\"420\" viewBox=\"0 0 420 420\"><defs>"
        + "<filter id=\"b\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"5\"/></filter></defs>"
        + "<circle cx=\"210\" cy=\"210\" r=\"160\" fill=\"none\" stroke=\"#000\" stroke-width=\"64\" opacity=\"0.75\" filter=\"url(#b)\"/>"
        + "<circle cx=\"210\" cy=\"210\" r=\"160\" fill=\"none\" stroke=\"#0a0808\" stroke-width=\"50\"/>"
        + "<circle cx=\"210\" cy=\"210\" r=\"186\" fill=\"none\" stroke=\"#8a7a6a\" stroke-width=\"2\" opacity=\"0.35\"/>"
        + "<circle cx=\"210\" cy=\"210\" r=\"134\" fill=\"none\" stroke=\"#8a7a6a\" stroke-width=\"2\" opacity=\"0.35\"/>"
        + "<circle cx=\"210\" cy=\"210\" r=\"18\" fill=\"#1a1614\" stroke=\"#6a625a\" stroke-width=\"3\"/></svg>";

    /// <summary>
    /// The colours go into the attributes unescaped, so they must be valid SVG colours. The disc
    /// reaches 54 units from the centre (radius 52 plus half the outline of 4), leaving 6 units of
    /// the canvas on each side.
    /// </summary>
    private static string Disc(string light, string dark, string edge) =>
        $"<svg {NS} width=\"120\" height=\"120\" viewBox=\"0 0 120 120\"><defs>"
        + $"<radialGradient id=\"d\" cx=\"0.35\" cy=\"0.3\" r=\"0.85\"><stop offset=\"0\" stop-color=\"{light}\"/><stop offset=\"1\" stop-color=\"{dark}\"/></radialGradient>"
        + "<filter id=\"sh\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"4\"/></filter></defs>"
        + "<circle cx=\"61\" cy=\"64\" r=\"52\" fill=\"#000\" opacity=\"0.7\" filter=\"url(#sh)\"/>"
        + $"<circle cx=\"60\" cy=\"60\" r=\"52\" fill=\"url(#d)\" stroke=\"{edge}\" stroke-width=\"4\"/>"
        + "<circle cx=\"60\" cy=\"60\" r=\"42\" fill=\"none\" stroke=\"#000\" stroke-width=\"2\" opacity=\"0.3\"/></svg>";

    /// <summary>Red pips that glow in the dark stone; no pips is a scratched-out cross.</summary>
    private static string Pips(int n)
    {
        var sb = new StringBuilder();
        // No background is drawn, so the stone disc can show through between the pips. The filter
        // area is widened by half the shape's size on each side: 10 units for a glow circle of
        // radius 10, enough for a blur of deviation 3 that fades out after about 9.
        sb.Append(CultureInfo.InvariantCulture, $"<svg {NS} width=\"100\" height=\"100\" viewBox=\"0 0 100 100\"><defs><filter id=\"g\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\"><feGaussianBlur stdDeviation=\"3\"/></filter></defs>");
        // Zero gets a cross so that it does not look like a missing picture. It is drawn twice,
        // blurred for the glow and then sharp on top.
        if (n == 0)
        {
            sb.Append("<path d=\"M32 32 L68 68 M68 32 L32 68\" stroke=\"#ff3018\" stroke-width=\"8\" opacity=\"0.6\" filter=\"url(#g)\"/><path d=\"M32 32 L68 68 M68 32 L32 68\" stroke=\"#d02010\" stroke-width=\"5\" stroke-linecap=\"round\"/>");
        }

        // For zero the list is empty and the loop adds nothing to the cross. An n outside 0 to 9
        // throws here.
        foreach (var (x, y) in PIPS[n])
        {
            // Each pip is a blurred glow, a solid body and a small highlight 2 units up and to the
            // left, so the pip at (50, 50) has its highlight at (48, 48). Bodies are 14 wide and
            // the closest centres in PIPS are 20 apart, which leaves a gap of 6.
            sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(x)}\" cy=\"{F(y)}\" r=\"10\" fill=\"#ff3018\" opacity=\"0.7\" filter=\"url(#g)\"/><circle cx=\"{F(x)}\" cy=\"{F(y)}\" r=\"7\" fill=\"#e02810\"/><circle cx=\"{F(x - 2)}\" cy=\"{F(y - 2)}\" r=\"2.5\" fill=\"#ffb090\"/>");
        }

        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>A brass lever knob with a clockwise arrow; the right ring's has a second notch.</summary>
    private static string Turn(bool right) =>
        $"<svg {NS} width=\"110\" height=\"110\" viewBox=\"0 0 110 110\"><defs>"
        + "<radialGradient id=\"b\" cx=\"0.35\" cy=\"0.3\" r=\"0.85\"><stop offset=\"0\" stop-color=\"#e0c070\"/><stop offset=\"1\" stop-color=\"#4a3008\"/></radialGradient>"
        + "<filter id=\"sh\" x=\"-30%\" y=\"-30%\" width=\"160%\" height=\"160%\"><feGaussianBlur stdDeviation=\"4\"/></filter></defs>"
        + "<circle cx=\"56\" cy=\"60\" r=\"46\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
        + "<circle cx=\"55\" cy=\"55\" r=\"46\" fill=\"url(#b)\" stroke=\"#1a1004\" stroke-width=\"4\"/>"
        + "<path d=\"M55 25 A30 30 0 1 1 25 55\" fill=\"none\" stroke=\"#2a1804\" stroke-width=\"7\" stroke-linecap=\"round\"/>"
        + "<path d=\"M55 13 L70 25 L55 37 Z\" fill=\"#2a1804\"/>"
        + (right ? "<circle cx=\"55\" cy=\"55\" r=\"7\" fill=\"#2a1804\"/><circle cx=\"55\" cy=\"55\" r=\"14\" fill=\"none\" stroke=\"#2a1804\" stroke-width=\"3\"/>" : "<circle cx=\"55\" cy=\"55\" r=\"8\" fill=\"#2a1804\"/>")
        + "</svg>";
}
