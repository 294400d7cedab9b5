/*
 * Builds the SVG pictures of the wires lock from a small table of wires and passes them to a
 * callback supplied by the caller. For each wire WriteAll makes a socket, a loose wire, a plugged
 * wire and a cable, then adds one highlight that serves them all. The socket, loose and plugged
 * drawings share their gradients and filters through Defs and their mark through Symbol, which
 * keeps a wire's colours and shape the same in each. Cable and Select carry all they need
 * themselves.
 */
using System.Globalization;
using System.Text;

namespace ArtBake;

/// <summary>
/// The wires lock: four wires told apart by colour and by a symbol on each plug and socket
/// (circle, triangle, square, star), so the lock can be solved without telling colours apart.
/// </summary>
public static class WiresArt
{
    /// <summary>
    /// Name becomes part of the output names, and Symbol picks the shape in the method of that
    /// name. The three shades are written into attributes as they are, so they must be valid SVG
    /// colours. Name and Symbol also land inside XML comments, where a double hyphen would make the
    /// file malformed.
    /// </summary>
    public sealed record Wire(string Name, string Light, string Mid, string Dark, string Symbol);

    /// <summary>
    /// Names must differ, or two wires would be written under the same output name. Symbols must
    /// differ too, since they are what tells the wires apart without colour.
    /// </summary>
    public static readonly Wire[] WIRES =
    [
        new("red", "#ff8a7a", "#d0281c", "#5a0804", "circle"),
        new("blue", "#8ab8ff", "#2a5ad0", "#081a5a", "triangle"),
        new("green", "#9af08a", "#2a9a2a", "#0a3a08", "square"),
        new("yellow", "#fff09a", "#e0b020", "#5a4004", "star"),
    ];

    /// <summary>
    /// With four wires this makes 17 calls to write, four for each wire and one for the highlight,
    /// and returns the sum of what they give back.
    /// </summary>
    public static int WriteAll(Func<string, string, int> write)
    {
        var count = 0;
        foreach (var wire in WIRES)
        {
            // For the red wire the four names are hole_red, wire_red, wire_red_on and cable_red.
            count += write($"locks/wires/hole_{wire.Name}", Hole(wire));
            count += write($"locks/wires/wire_{wire.Name}", LooseWire(wire));
            count += write($"locks/wires/wire_{wire.Name}_on", PluggedWire(wire));
            count += write($"locks/wires/cable_{wire.Name}", Cable(wire));
        }

        count += write("locks/wires/select", Select());
        return count;
    }

    /// <summary>The symbol as a path centred on (cx, cy) with the given radius.</summary>
    public static string Symbol(string symbol, float cx, float cy, float r, string attributes)
    {
        string d;
        // The factors on r even out how large the shapes look, so callers can pass one radius
        // whatever the symbol. The attributes text is pasted into the element unchanged and must
        // be well-formed.
        switch (symbol)
        {
            // Returns at once because a circle has its own element, while the other shapes only
            // fill in d for the shared path below.
            case "circle":
                return $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r * 0.85f)}\" {attributes}/>";
            case "triangle":
                // The tip is a full r above the centre and the base 0.72r below it. With centre
                // (60, 60) and r 20 the corners are (60, 40), (79, 74.4) and (41, 74.4).
                d = $"M{F(cx)} {F(cy - r)} L{F(cx + (r * 0.95f))} {F(cy + (r * 0.72f))} L{F(cx - (r * 0.95f))} {F(cy + (r * 0.72f))} Z";
                break;
            case "square":
                // Starts at the top left corner and goes right, down and back left by relative
                // moves, with Z closing the last side. With centre (60, 60) and r 20 it starts at
                // (45, 45) with sides of 30.
                d = $"M{F(cx - (r * 0.75f))} {F(cy - (r * 0.75f))} h{F(r * 1.5f)} v{F(r * 1.5f)} h{F(-r * 1.5f)} Z";
                break;
            // Draws the star, and also catches any name not listed above, so a misspelt symbol
            // gives a star and no error.
            default:
                var sb = new StringBuilder();
                for (var i = 0; i < 10; i++)
                {
                    // Steps of 36 degrees, starting at -90 so that the first tip points straight
                    // up, as y grows downwards in SVG.
                    var a = (i * MathF.PI / 5) - (MathF.PI / 2);
                    // Even points are the tips and odd ones the notches between them. With centre
                    // (60, 60) and r 20, point 0 is (60, 40) and point 1 lies 8.4 out, at about
                    // (64.9, 53.2).
                    var rr = i % 2 == 0 ? r : r * 0.42f;
                    sb.Append(i == 0 ? 'M' : 'L').Append(F(cx + (rr * MathF.Cos(a)))).Append(' ').Append(F(cy + (rr * MathF.Sin(a)))).Append(' ');
                }

                d = sb.Append('Z').ToString();
                break;
        }

        return $"<path d=\"{d}\" {attributes}/>";
    }

    /// <summary>
    /// The drawings refer to these ids by url(#...), so renaming one here means changing its users
    /// too; the C# compiler will not notice a mismatch. The same ids carry different colours for
    /// each wire, which works because each picture is an SVG document of its own.
    /// </summary>
    private static string Defs(Wire w) =>
        "<defs>"
        + "<filter id=\"sh\" x=\"-30%\" y=\"-30%\" width=\"160%\" height=\"160%\"><feGaussianBlur stdDeviation=\"4\"/></filter>"
        + "<filter id=\"glow\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\"><feGaussianBlur stdDeviation=\"5\"/></filter>"
        + $"<radialGradient id=\"ring\" cx=\"0.4\" cy=\"0.3\" r=\"0.8\"><stop offset=\"0\" stop-color=\"{w.Light}\"/><stop offset=\"0.5\" stop-color=\"{w.Mid}\"/><stop offset=\"1\" stop-color=\"{w.Dark}\"/></radialGradient>"
        + $"<linearGradient id=\"cable\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{w.Light}\"/><stop offset=\"0.45\" stop-color=\"{w.Mid}\"/><stop offset=\"1\" stop-color=\"{w.Dark}\"/></linearGradient>"
        + "<linearGradient id=\"metal\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#e0e4e6\"/><stop offset=\"0.5\" stop-color=\"#8a9296\"/><stop offset=\"1\" stop-color=\"#2a3034\"/></linearGradient>"
        + "</defs>";

    /// <summary>A socket: a coloured ring with the wire's symbol engraved beside a dark hole.</summary>
    public static string Hole(Wire w)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"120\" viewBox=\"0 0 120 120\">");
        sb.Append(CultureInfo.InvariantCulture, $"<!-- Socket of the {w.Name} wire, marked with a {w.Symbol}. -->");
        sb.Append(Defs(w));
        // Drawn from back to front: shadow, black rim, coloured ring, dark centre, symbol and
        // shine. Moving one earlier would hide it under the larger discs.
        sb.Append("<circle cx=\"62\" cy=\"64\" r=\"50\" fill=\"#000\" opacity=\"0.7\" filter=\"url(#sh)\"/>");
        sb.Append("<circle cx=\"60\" cy=\"60\" r=\"52\" fill=\"#0a0a0a\"/>");
        sb.Append("<circle cx=\"60\" cy=\"60\" r=\"48\" fill=\"url(#ring)\" stroke=\"#000\" stroke-width=\"2\"/>");
        sb.Append("<circle cx=\"60\" cy=\"60\" r=\"30\" fill=\"#1a1c1e\" stroke=\"#000\" stroke-width=\"3\"/>");
        // Radius 18 keeps the symbol well inside the dark centre of radius 30. Its fill is nearly
        // black, so the light outline is what makes it readable.
        sb.Append(Symbol(w.Symbol, 60, 60, 18, "fill=\"#050505\" stroke=\"" + w.Light + "\" stroke-width=\"3\" stroke-linejoin=\"round\""));
        sb.Append("<path d=\"M24 40 a40 40 0 0 1 30 -26\" fill=\"none\" stroke=\"#fff\" stroke-opacity=\"0.5\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>A loose wire coming in from the left, ending in a plug that shows the symbol.</summary>
    public static string LooseWire(Wire w)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"220\" height=\"100\" viewBox=\"0 0 220 100\">");
        sb.Append(CultureInfo.InvariantCulture, $"<!-- The loose {w.Name} wire with its {w.Symbol} plug. -->");
        sb.Append(Defs(w));
        sb.Append("<path d=\"M0 56 c50 0 60 -14 120 -10\" fill=\"none\" stroke=\"#000\" stroke-opacity=\"0.6\" stroke-width=\"22\" filter=\"url(#sh)\" transform=\"translate(3 6)\"/>");
        // The same curve is stroked three times, 20, 14 and 4 wide, from dark to light, which
        // makes the flat line look round. The light one is raised by 4 to sit near the upper edge.
        sb.Append("<path d=\"M0 50 c50 0 60 -14 120 -10\" fill=\"none\" stroke=\"" + w.Dark + "\" stroke-width=\"20\" stroke-linecap=\"round\"/>");
        sb.Append("<path d=\"M0 50 c50 0 60 -14 120 -10\" fill=\"none\" stroke=\"" + w.Mid + "\" stroke-width=\"14\" stroke-linecap=\"round\"/>");
        sb.Append("<path d=\"M0 46 c50 0 60 -14 120 -10\" fill=\"none\" stroke=\"" + w.Light + "\" stroke-opacity=\"0.7\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
        // The plug starts at x 112 and so covers the rounded end of the cable at x 120. It is
        // centred on y 40, the height at which the curve ends.
        sb.Append("<rect x=\"112\" y=\"18\" width=\"70\" height=\"44\" rx=\"8\" fill=\"url(#cable)\" stroke=\"#000\" stroke-width=\"3\"/>");
        sb.Append("<rect x=\"180\" y=\"30\" width=\"34\" height=\"20\" rx=\"3\" fill=\"url(#metal)\" stroke=\"#111\" stroke-width=\"2\"/>");
        // (147, 40) is the middle of the plug body, so it has to move along with that rectangle.
        sb.Append(Symbol(w.Symbol, 147, 40, 14, "fill=\"#fff\" stroke=\"#000\" stroke-width=\"2.5\" stroke-linejoin=\"round\""));
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>The plug seen seated in its socket, drawn over the hole once the wire is in.</summary>
    public static string PluggedWire(Wire w)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"120\" viewBox=\"0 0 120 120\">");
        sb.Append(CultureInfo.InvariantCulture, $"<!-- The {w.Name} wire plugged in: a lit plug with its {w.Symbol}. -->");
        sb.Append(Defs(w));
        // Canvas size and centre match those of Hole, so the two line up when laid over each other
        // at the same scale.
        sb.Append("<circle cx=\"60\" cy=\"60\" r=\"44\" fill=\"" + w.Light + "\" opacity=\"0.6\" filter=\"url(#glow)\"/>");
        // At radius 36 the plug hides the socket's dark centre and its symbol, but leaves the
        // outer part of the coloured ring in view.
        sb.Append("<circle cx=\"60\" cy=\"60\" r=\"36\" fill=\"url(#ring)\" stroke=\"#000\" stroke-width=\"3\"/>");
        sb.Append(Symbol(w.Symbol, 60, 60, 20, "fill=\"#fff\" stroke=\"#000\" stroke-width=\"3\" stroke-linejoin=\"round\""));
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>
    /// A length of the wire running straight across, from the wall to the socket it is plugged in; the
    /// window stretches and turns it, so it is the same all along and ends square.
    /// </summary>
    public static string Cable(Wire w)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"32\" viewBox=\"0 0 64 32\">");
        sb.Append(CultureInfo.InvariantCulture, $"<!-- A straight length of the plugged {w.Name} wire. -->");
        // Each band spans the full width and uses a flat colour without blur, so stretching it
        // sideways changes nothing and the ends do not fade. This shadow shows only as a strip 3
        // high below the wire. The bands are 20, 14 and 4 high, like the strokes in LooseWire.
        sb.Append("<rect x=\"0\" y=\"9\" width=\"64\" height=\"20\" fill=\"#000\" opacity=\"0.35\"/>");
        sb.Append("<rect x=\"0\" y=\"6\" width=\"64\" height=\"20\" fill=\"" + w.Dark + "\"/>");
        sb.Append("<rect x=\"0\" y=\"9\" width=\"64\" height=\"14\" fill=\"" + w.Mid + "\"/>");
        sb.Append("<rect x=\"0\" y=\"10\" width=\"64\" height=\"4\" fill=\"" + w.Light + "\" opacity=\"0.7\"/>");
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>Highlight drawn round the selected loose wire's plug.</summary>
    public static string Select()
    {
        // Both frames are unfilled so that the plug stays visible inside them. The wide blurred
        // one gives the glow and the narrow one on top a crisp edge.
        return "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"140\" height=\"100\" viewBox=\"0 0 140 100\">"
            + "<!-- Highlight round the selected plug. -->"
            + "<defs><filter id=\"glow\" x=\"-30%\" y=\"-30%\" width=\"160%\" height=\"160%\"><feGaussianBlur stdDeviation=\"5\"/></filter></defs>"
            + "<rect x=\"10\" y=\"10\" width=\"120\" height=\"80\" rx=\"18\" fill=\"none\" stroke=\"#fff2b0\" stroke-width=\"10\" opacity=\"0.8\" filter=\"url(#glow)\"/>"
            + "<rect x=\"10\" y=\"10\" width=\"120\" height=\"80\" rx=\"18\" fill=\"none\" stroke=\"#fffbe0\" stroke-width=\"4\"/>"
            + "</svg>";
    }

    /// <summary>
    /// Used for the coordinates that Symbol works out; the other numbers in these drawings are
    /// written straight into the text.
    /// </summary>
    private static string F(float v) => StrokeFont.F(v);
}
