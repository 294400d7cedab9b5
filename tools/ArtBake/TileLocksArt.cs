/*
 * Draws the pictures for the tile, cell and rotary locks as SVG text and passes each to a write
 * callback, whose returned numbers are added up. Portrait, Seal and Photo return only the inside
 * of a 600 by 600 drawing, without an svg root; Whole wraps it in one picture, and Pieces wraps it
 * once per piece with a shifted window. The other drawing methods return complete SVG documents.
 * The code keeps no state and takes no random input, so drawing the same thing twice gives the
 * same text. Elements are painted in the order they are written, so that order decides what covers
 * what.
 */
using System.Globalization;
using System.Text;

namespace ArtBake;

/// <summary>
/// The tile, cell and box locks: a box of bone tiles (the fifteen), a portrait, a seal and a
/// photograph cut into pieces (the boards the rooms hand over), a slate of digit cells, carved
/// boxes. Pieces of one picture are windows onto the same drawing, so they join without a seam.
/// </summary>
public static class TileLocksArt
{
    /// <summary>
    /// A standalone SVG needs this namespace on its root element to be read as SVG. The nested svg
    /// in Pieces leaves it out because it inherits it from the outer one.
    /// </summary>
    private const string NS = "xmlns=\"http://www.w3.org/2000/svg\"";
    /// <summary>
    /// The matrix sets red, green and blue to zero and keeps 0.45 of the noise's alpha, and the
    /// composite cuts the result to the shape that uses the filter. The shape's own fill colour
    /// therefore does not show; it only marks where the black specks may fall. A picture that
    /// refers to url(#grain) must include this constant in its defs, and the fixed seed keeps the
    /// specks the same from bake to bake.
    /// </summary>
    private const string GRAIN = "<filter id=\"grain\" x=\"0\" y=\"0\" width=\"100%\" height=\"100%\"><feTurbulence type=\"fractalNoise\" baseFrequency=\"0.8\" numOctaves=\"2\" seed=\"5\"/><feColorMatrix values=\"0 0 0 0 0  0 0 0 0 0  0 0 0 0 0  0 0 0 0.45 0\"/><feComposite in2=\"SourceGraphic\" operator=\"in\"/></filter>";

    /// <summary>
    /// Names are paths without an extension, under locks/tiles, locks/cells and locks/rotary. The
    /// result is the sum of what write returned, so the callback decides what is counted.
    /// </summary>
    public static int WriteAll(Func<string, string, int> write)
    {
        // Both trays use 680, the size that puts Box's fixed rivets at 26 and 654 equally far from
        // the edges. Four 150-pixel tiles make 600; centred in the tray they span 40 to 640 and
        // their faces 45 to 635, which fits the hollow from 44 to 636.
        var count = write("locks/tiles/box", Box(680, "#3a2414", "#170c05"));
        count += write("locks/tiles/frame", Box(680, "#2a2a26", "#0c0c0a"));
        // The gap has the same 150-pixel picture and 140-pixel face as a bone tile, so it fills a
        // tile's place. It is almost clear: black at 0.2 opacity in the middle, fading to nothing.
        count += write("locks/tiles/gap", Gap());
        count += write("locks/tiles/turn", Turn());
        for (var n = 1; n <= 15; n++)
        {
            // Here the suffix is the number on the tile, from 1 to 15; the suffixes that Pieces
            // adds start at 0.
            count += write("locks/tiles/bone_" + n.ToString(CultureInfo.InvariantCulture), Bone(n));
        }

        // The count times the piece size must come to 600, the side of the drawings: 3 * 200 and 4
        // * 150 both do. With less, part of the picture would appear on no piece; with more, the
        // last pieces would look past its edge.
        count += Pieces(write, "locks/tiles/portrait_", 3, 200, Portrait(), NumberAt.Corner);
        // The seal's turn buttons stand on the corners where four pieces meet, so its numbers sit mid-edge.
        count += Pieces(write, "locks/tiles/seal_", 4, 150, Seal(), NumberAt.BottomMiddle);
        count += Pieces(write, "locks/tiles/photo_", 3, 200, Photo(), NumberAt.Corner);
        // The drawing methods run a second time here. They have no changing input, so the whole
        // pictures match the pieces cut above, and a change to a drawing reaches both.
        count += write("locks/tiles/portrait", Whole(Portrait()));
        count += write("locks/tiles/seal", Whole(Seal()));
        count += write("locks/tiles/photo", Whole(Photo()));
        count += write("locks/cells/slate", Slate());
        count += write("locks/cells/cell", Cell());
        // In Shelf the recess reaches down to y = 366 and the plank starts at 358, so the plank
        // has to be written after the recess to cover its lower edge. The stains follow the plank
        // for the same reason, since they start on it and run down over its front.
        count += write("locks/rotary/shelf", Shelf());
        for (var k = 0; k < 4; k++)
        {
            // The loop's bound must equal the number of entries in RotaryBox's signs array,
            // because k is the index into it: 0 eye, 1 hand, 2 moon, 3 key.
            count += write("locks/rotary/box_" + k.ToString(CultureInfo.InvariantCulture), RotaryBox(k));
        }

        return count;
    }

    /// <summary>
    /// Writes at most three decimals and a dot in every culture, so a decimal comma cannot split a
    /// coordinate in two. It also drops float noise: the cosine of -90 degrees comes out as a tiny
    /// non-zero number, yet 300 + 220 times it prints as 300.
    /// </summary>
    private static string F(float v) => StrokeFont.F(v);

    /// <summary>A deep wooden (or iron) tray with a raised rim.</summary>
    private static string Box(int size, string light, string dark) =>
        $"<svg {NS} width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\"><defs>"
        + $"<linearGradient id=\"wood\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"{light}\"/><stop offset=\"1\" stop-color=\"{dark}\"/></linearGradient>"
        + "<filter id=\"sh\" x=\"-10%\" y=\"-10%\" width=\"120%\" height=\"120%\"><feGaussianBlur stdDeviation=\"10\"/></filter>"
        + "<filter id=\"in\" x=\"-5%\" y=\"-5%\" width=\"110%\" height=\"110%\"><feGaussianBlur stdDeviation=\"14\"/></filter>" + GRAIN + "</defs>"
        + $"<rect x=\"14\" y=\"22\" width=\"{size - 24}\" height=\"{size - 24}\" rx=\"26\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
        + $"<rect x=\"8\" y=\"8\" width=\"{size - 16}\" height=\"{size - 16}\" rx=\"26\" fill=\"url(#wood)\" stroke=\"#050302\" stroke-width=\"4\"/>"
        + $"<rect x=\"8\" y=\"8\" width=\"{size - 16}\" height=\"{size - 16}\" rx=\"26\" fill=\"#000\" filter=\"url(#grain)\"/>"
        + $"<rect x=\"44\" y=\"44\" width=\"{size - 88}\" height=\"{size - 88}\" rx=\"10\" fill=\"#070504\"/>"
        + $"<rect x=\"44\" y=\"44\" width=\"{size - 88}\" height=\"{size - 88}\" rx=\"10\" fill=\"none\" stroke=\"#000\" stroke-width=\"26\" opacity=\"0.8\" filter=\"url(#in)\"/>"
        + $"<rect x=\"10\" y=\"10\" width=\"{size - 20}\" height=\"{size - 20}\" rx=\"24\" fill=\"none\" stroke=\"#fff\" stroke-opacity=\"0.12\" stroke-width=\"3\"/>"
        + "<g fill=\"#1a1208\" stroke=\"#8a7a5a\" stroke-opacity=\"0.5\" stroke-width=\"2\"><circle cx=\"26\" cy=\"26\" r=\"7\"/><circle cx=\"654\" cy=\"26\" r=\"7\"/><circle cx=\"26\" cy=\"654\" r=\"7\"/><circle cx=\"654\" cy=\"654\" r=\"7\"/></g>"
        + "</svg>";

    /// <summary>A yellowed bone tile with its number cut in and darkened with old ink.</summary>
    private static string Bone(int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg {NS} width=\"150\" height=\"150\" viewBox=\"0 0 150 150\"><defs>");
        sb.Append("<radialGradient id=\"bone\" cx=\"0.35\" cy=\"0.3\" r=\"0.9\"><stop offset=\"0\" stop-color=\"#e8dcb8\"/><stop offset=\"0.6\" stop-color=\"#b8a678\"/><stop offset=\"1\" stop-color=\"#6a5a38\"/></radialGradient>");
        sb.Append("<filter id=\"soft\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"4\"/></filter>");
        sb.Append(GRAIN).Append("</defs>");
        // The shadow ends at y = 148, 3 below the face, so once the face is painted over it a soft
        // dark edge remains, mostly at the bottom.
        sb.Append("<rect x=\"8\" y=\"12\" width=\"136\" height=\"136\" rx=\"18\" fill=\"#000\" opacity=\"0.7\" filter=\"url(#soft)\"/>");
        sb.Append("<rect x=\"5\" y=\"5\" width=\"140\" height=\"140\" rx=\"18\" fill=\"url(#bone)\" stroke=\"#2a2010\" stroke-width=\"3\"/>");
        sb.Append("<rect x=\"5\" y=\"5\" width=\"140\" height=\"140\" rx=\"18\" fill=\"#3a2a10\" filter=\"url(#grain)\"/>");
        // The crack's start moves with the number so that the tiles differ: * and % run left to
        // right, so tile 1 starts at 20 + 7 = 27, tile 8 at 20 + 56 = 76 and tile 9 at 20 + 63 %
        // 60 = 23. As 7 and 60 share no factor, no two of the fifteen tiles start at the same x.
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M{20 + (number * 7 % 60)} 18 q12 20 4 44 q-6 18 6 36\" fill=\"none\" stroke=\"#5a4a2a\" stroke-width=\"1.5\" opacity=\"0.6\"/>");
        // A height of 70 is a glyph scale of 70 / 14 = 5, so two digits take (2 * 10 + 2) * 5 =
        // 110 pixels and fit on the 140-pixel face. The pale copy is wider and 3 pixels lower and
        // has to come first; the dark digits then leave a light rim along their lower edges, which
        // looks like a cut.
        sb.Append(StrokeFont.Paths(text, 75, 79, 70, 11, 2, "stroke=\"#f4ecd0\" opacity=\"0.35\""));
        sb.Append(StrokeFont.Paths(text, 75, 76, 70, 9, 2, "stroke=\"#2a1408\""));
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>The empty place of the fifteen: nothing but a dark hollow.</summary>
    private static string Gap() =>
        $"<svg {NS} width=\"150\" height=\"150\" viewBox=\"0 0 150 150\"><defs><radialGradient id=\"g\" cx=\"0.5\" cy=\"0.5\" r=\"0.7\"><stop offset=\"0\" stop-color=\"#000\" stop-opacity=\"0.2\"/><stop offset=\"1\" stop-color=\"#000\" stop-opacity=\"0\"/></radialGradient></defs>"
        + "<rect x=\"5\" y=\"5\" width=\"140\" height=\"140\" rx=\"18\" fill=\"url(#g)\"/></svg>";

    /// <summary>A round iron stud with a clockwise arrow: the button that turns a block of pieces.</summary>
    private static string Turn() =>
        $"<svg {NS} width=\"84\" height=\"84\" viewBox=\"0 0 84 84\"><defs>"
        + "<radialGradient id=\"iron\" cx=\"0.35\" cy=\"0.3\" r=\"0.8\"><stop offset=\"0\" stop-color=\"#9a2a20\"/><stop offset=\"1\" stop-color=\"#2a0604\"/></radialGradient>"
        + "<filter id=\"sh\" x=\"-30%\" y=\"-30%\" width=\"160%\" height=\"160%\"><feGaussianBlur stdDeviation=\"3\"/></filter></defs>"
        + "<circle cx=\"43\" cy=\"46\" r=\"36\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
        + "<circle cx=\"42\" cy=\"42\" r=\"36\" fill=\"url(#iron)\" stroke=\"#100202\" stroke-width=\"3\"/>"
        + "<path d=\"M42 18 A24 24 0 1 1 18 42\" fill=\"none\" stroke=\"#f0c8a0\" stroke-width=\"6\" stroke-linecap=\"round\"/>"
        + "<path d=\"M42 8 L54 18 L42 28 Z\" fill=\"#f0c8a0\"/></svg>";

    /// <summary>Where a piece carries its number.</summary>
    private enum NumberAt
    {
        /// <summary>
        /// Bottom right: the centre is 22 in from both edges, (178, 178) on a 200-pixel piece.
        /// </summary>
        Corner,
        /// <summary>
        /// Half-way along the bottom edge, (75, 128) on a 150-pixel piece. A corner mark at (128,
        /// 128) would be about 31 pixels from the meeting point, under a stud of radius 36; this
        /// one is about 78 away.
        /// </summary>
        BottomMiddle,
    }

    /// <summary>Cuts a square drawing into n × n pieces of the given size, each with a worn edge and its number.</summary>
    private static int Pieces(Func<string, string, int> write, string prefix, int n, int piece, string drawing, NumberAt numberAt)
    {
        // The two places differ only in x. A distance of 22 leaves the dark disc of radius 15
        // ending 7 pixels from the edge, clear of both border lines.
        var markX = numberAt == NumberAt.Corner ? piece - 22 : piece / 2;
        var markY = piece - 22;
        var count = 0;
        for (var i = 0; i < n * n; i++)
        {
            // Pieces run row by row. The operators go left to right, so x is (i % n) * piece and y
            // is (i / n) * piece: with n = 3 and piece = 200, i = 5 gives x = 400 and y = 200.
            var x = i % n * piece;
            var y = i / n * piece;
            var sb = new StringBuilder();
            sb.Append(CultureInfo.InvariantCulture, $"<svg {NS} width=\"{piece}\" height=\"{piece}\" viewBox=\"0 0 {piece} {piece}\">");
            // The inner viewBox is as large as the piece, so the drawing keeps its scale and only
            // shifts; a nested svg clips to its own box by default, which hides the rest. The
            // border and number stay outside it and so use the piece's own coordinates, starting
            // at 0. Each piece holds the full drawing with its defs, so its gradients and filters
            // resolve.
            sb.Append(CultureInfo.InvariantCulture, $"<svg x=\"0\" y=\"0\" width=\"{piece}\" height=\"{piece}\" viewBox=\"{x} {y} {piece} {piece}\">{drawing}</svg>");
            // A 3-wide stroke centred at 1.5 covers 0 to 3, the outermost pixels, and the pale
            // line at 4 lies just inside it. Two neighbours thus meet in a dark joint 6 pixels
            // wide.
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"1.5\" y=\"1.5\" width=\"{piece - 3}\" height=\"{piece - 3}\" fill=\"none\" stroke=\"#000\" stroke-width=\"3\" opacity=\"0.9\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"4\" y=\"4\" width=\"{piece - 8}\" height=\"{piece - 8}\" fill=\"none\" stroke=\"#fff\" stroke-width=\"1.5\" opacity=\"0.15\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{markX}\" cy=\"{markY}\" r=\"15\" fill=\"#000\" opacity=\"0.55\"/>");
            // Height 14 is the glyph's own height, so the scale is 1 and a two-digit label such as
            // 16 is 2 * 10 + 1 = 21 pixels wide, inside the disc's 30.
            sb.Append(StrokeFont.Paths((i + 1).ToString(CultureInfo.InvariantCulture), markX, markY, 14, 2.2f, 1, "stroke=\"#d8c8a0\" opacity=\"0.85\""));
            sb.Append("</svg>");
            // The name counts from 0 while the label counts from 1, so piece 0 shows 1.
            count += write(prefix + i.ToString(CultureInfo.InvariantCulture), sb.ToString());
        }

        return count;
    }

    /// <summary>The whole picture, as the room shows it before it is taken apart.</summary>
    private static string Whole(string drawing) => $"<svg {NS} width=\"600\" height=\"600\" viewBox=\"0 0 600 600\">{drawing}</svg>";

    /// <summary>A woman in an oval frame, 600 × 600: pale face, black eyes, hair into the dark.</summary>
    private static string Portrait() =>
        "<defs><radialGradient id=\"bg\" cx=\"0.5\" cy=\"0.4\" r=\"0.75\"><stop offset=\"0\" stop-color=\"#4a3a28\"/><stop offset=\"1\" stop-color=\"#0c0804\"/></radialGradient>"
        + "<radialGradient id=\"skin\" cx=\"0.45\" cy=\"0.4\" r=\"0.7\"><stop offset=\"0\" stop-color=\"#e8dcc8\"/><stop offset=\"1\" stop-color=\"#8a7a64\"/></radialGradient>"
        + "<radialGradient id=\"eye\" cx=\"0.5\" cy=\"0.5\" r=\"0.5\"><stop offset=\"0\" stop-color=\"#000\"/><stop offset=\"0.7\" stop-color=\"#080000\"/><stop offset=\"1\" stop-color=\"#3a1010\" stop-opacity=\"0.3\"/></radialGradient>"
        + "<linearGradient id=\"gilt\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#c8a050\"/><stop offset=\"0.5\" stop-color=\"#5a4010\"/><stop offset=\"1\" stop-color=\"#a07830\"/></linearGradient>"
        + "<filter id=\"blur\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"6\"/></filter>" + GRAIN + "</defs>"
        + "<rect width=\"600\" height=\"600\" fill=\"#1a120a\"/>"
        + "<ellipse cx=\"300\" cy=\"300\" rx=\"270\" ry=\"290\" fill=\"url(#gilt)\"/>"
        + "<ellipse cx=\"300\" cy=\"300\" rx=\"240\" ry=\"262\" fill=\"url(#bg)\"/>"
        + "<path d=\"M120 560 C140 380 190 300 300 300 C410 300 460 380 480 560 Z\" fill=\"#0a0604\"/>"
        + "<path d=\"M160 300 C150 130 230 70 300 70 C370 70 450 130 440 300 C430 420 400 470 380 520 L220 520 C200 470 170 420 160 300 Z\" fill=\"#100a06\"/>"
        + "<ellipse cx=\"300\" cy=\"260\" rx=\"100\" ry=\"132\" fill=\"url(#skin)\"/>"
        + "<ellipse cx=\"262\" cy=\"240\" rx=\"26\" ry=\"20\" fill=\"url(#eye)\"/><ellipse cx=\"338\" cy=\"240\" rx=\"26\" ry=\"20\" fill=\"url(#eye)\"/>"
        + "<path d=\"M262 262 q-4 40 -10 70 M338 262 q4 40 10 70\" stroke=\"#200404\" stroke-width=\"3\" fill=\"none\" opacity=\"0.8\"/>"
        + "<path d=\"M296 262 q-8 30 4 40 q8 4 12 -2\" stroke=\"#6a5a48\" stroke-width=\"3\" fill=\"none\"/>"
        + "<path d=\"M266 340 q34 14 68 0\" stroke=\"#3a1a14\" stroke-width=\"5\" fill=\"none\" stroke-linecap=\"round\"/>"
        + "<path d=\"M300 392 L300 560\" stroke=\"#2a2418\" stroke-width=\"40\"/><circle cx=\"300\" cy=\"430\" r=\"14\" fill=\"#8a2010\"/>"
        + "<ellipse cx=\"300\" cy=\"300\" rx=\"240\" ry=\"262\" fill=\"none\" stroke=\"#000\" stroke-width=\"40\" opacity=\"0.6\" filter=\"url(#blur)\"/>"
        + "<rect width=\"600\" height=\"600\" fill=\"#2a1a08\" filter=\"url(#grain)\"/>";

    /// <summary>A seal scratched in red into black stone, 600 × 600: rings, a star, signs on the rim.</summary>
    private static string Seal()
    {
        var sb = new StringBuilder();
        sb.Append("<defs><radialGradient id=\"stone\" cx=\"0.5\" cy=\"0.5\" r=\"0.75\"><stop offset=\"0\" stop-color=\"#2e2a28\"/><stop offset=\"1\" stop-color=\"#0a0808\"/></radialGradient>");
        sb.Append("<filter id=\"glow\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"5\"/></filter>").Append(GRAIN).Append("</defs>");
        sb.Append("<rect width=\"600\" height=\"600\" fill=\"url(#stone)\"/>");
        var star = new StringBuilder("M");
        for (var k = 0; k < 5; k++)
        {
            // A step of 144 degrees is two fifths of a turn, so the line skips a corner each time
            // and five points give a star; 72 would give a plain pentagon. Starting at -90 puts
            // the first point at the top, (300, 80), as y grows downward; the next is at 54
            // degrees, about (429.3, 478).
            var a = (-90 + (k * 144)) * MathF.PI / 180f;
            star.Append(CultureInfo.InvariantCulture, $"{F(300 + (220 * MathF.Cos(a)))} {F(300 + (220 * MathF.Sin(a)))} ");
            // Four L commands join the five points; Z draws the last edge back to the start.
            if (k < 4)
            {
                star.Append('L');
            }
        }

        star.Append('Z');
        // The lines are drawn twice, first wide and blurred as a glow, then thin and sharp, and
        // one string keeps both passes in step. The cross runs from 230 to 370, exactly across the
        // circle of radius 70.
        var lines = "<circle cx=\"300\" cy=\"300\" r=\"270\"/><circle cx=\"300\" cy=\"300\" r=\"228\"/><circle cx=\"300\" cy=\"300\" r=\"70\"/>"
            + $"<path d=\"{star}\"/><path d=\"M300 230 L300 370 M230 300 L370 300\"/>";
        sb.Append(CultureInfo.InvariantCulture, $"<g fill=\"none\" stroke=\"#ff2010\" stroke-width=\"12\" opacity=\"0.5\" filter=\"url(#glow)\">{lines}</g>");
        sb.Append(CultureInfo.InvariantCulture, $"<g fill=\"none\" stroke=\"#c82818\" stroke-width=\"5\" stroke-linecap=\"round\">{lines}</g>");
        for (var k = 0; k < 12; k++)
        {
            // Twelve signs, 30 degrees apart. The radius 249 is the middle of the band between the
            // circles of 228 and 270.
            var a = k * 30 * MathF.PI / 180f;
            var x = 300 + (249 * MathF.Cos(a));
            var y = 300 + (249 * MathF.Sin(a));
            // The rotation acts before the translation, so each sign turns on its own centre. The
            // extra 90 turns its point towards the middle of the seal: at k = 0 the sign is at
            // (549, 300) and its tip, (0, 8), goes to (-8, 0).
            sb.Append(CultureInfo.InvariantCulture, $"<path transform=\"translate({F(x)} {F(y)}) rotate({k * 30 + 90})\" d=\"M-8 -8 L0 8 L8 -8 M0 -10 L0 10\" stroke=\"#e04020\" stroke-width=\"3\" fill=\"none\"/>");
        }

        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"24\" fill=\"#e03018\"/><circle cx=\"300\" cy=\"300\" r=\"10\" fill=\"#000\"/>");
        sb.Append("<rect width=\"600\" height=\"600\" fill=\"#000\" filter=\"url(#grain)\"/>");
        return sb.ToString();
    }

    /// <summary>An old photograph of a family, 600 × 600; behind them, a figure that should not be there.</summary>
    private static string Photo()
    {
        var sb = new StringBuilder();
        sb.Append("<defs><linearGradient id=\"sepia\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#8a7a5a\"/><stop offset=\"1\" stop-color=\"#3a2e1c\"/></linearGradient>");
        sb.Append("<radialGradient id=\"vig\" cx=\"0.5\" cy=\"0.5\" r=\"0.7\"><stop offset=\"0.6\" stop-color=\"#000\" stop-opacity=\"0\"/><stop offset=\"1\" stop-color=\"#000\" stop-opacity=\"0.8\"/></radialGradient>");
        sb.Append("<filter id=\"blur\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"8\"/></filter>").Append(GRAIN).Append("</defs>");
        sb.Append("<rect width=\"600\" height=\"600\" fill=\"url(#sepia)\"/>");
        sb.Append("<rect x=\"380\" y=\"60\" width=\"150\" height=\"220\" fill=\"#2a2014\"/><rect x=\"392\" y=\"72\" width=\"126\" height=\"196\" fill=\"#6a5c40\"/>");
        sb.Append("<path d=\"M0 430 L600 430 L600 600 L0 600 Z\" fill=\"#2a2014\"/>");
        (float X, float H)[] people = [(130, 250), (250, 300), (360, 180), (470, 280)];
        // x is the middle of a person, and h sets the height above the common foot line at 560.
        // For (250, 300) the head's centre is at 560 - 300 + 40 = 300 and its top at 266. Bodies
        // are 110 wide at the foot, so those at 250, 360 and 470 touch without overlapping.
        foreach (var (x, h) in people)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M{F(x - 55)} 560 C{F(x - 50)} {F(560 - h + 80)} {F(x + 50)} {F(560 - h + 80)} {F(x + 55)} 560 Z\" fill=\"#1a140c\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(x)}\" cy=\"{F(560 - h + 40)}\" r=\"34\" fill=\"#c8b898\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<g fill=\"#1a140c\"><circle cx=\"{F(x - 12)}\" cy=\"{F(560 - h + 36)}\" r=\"4\"/><circle cx=\"{F(x + 12)}\" cy=\"{F(560 - h + 36)}\" r=\"4\"/></g>");
        }

        // The one behind the window: tall, thin, no face, and blurred as if it moved.
        sb.Append("<g filter=\"url(#blur)\" opacity=\"0.9\"><path d=\"M455 268 C440 160 470 110 455 90 C450 80 480 80 475 92 C462 120 492 170 480 268 Z\" fill=\"#050302\"/><circle cx=\"465\" cy=\"96\" r=\"22\" fill=\"#050302\"/></g>");
        // These two dots lie outside the blurred group and after it, so they stay sharp on the
        // smeared head.
        sb.Append("<circle cx=\"459\" cy=\"96\" r=\"3\" fill=\"#f0e0c0\"/><circle cx=\"472\" cy=\"96\" r=\"3\" fill=\"#f0e0c0\"/>");
        // The vignette is clear up to 0.6 * 0.7 * 600 = 252 pixels from the centre and reaches 0.8
        // black at 420, close to the corners at 424. It comes after the people so that it darkens
        // them too.
        sb.Append("<rect width=\"600\" height=\"600\" fill=\"url(#vig)\"/><rect width=\"600\" height=\"600\" fill=\"#3a2a10\" filter=\"url(#grain)\"/>");
        sb.Append("<path d=\"M40 0 L60 600 M520 0 L500 600\" stroke=\"#e8dcc0\" stroke-width=\"1\" opacity=\"0.25\"/>");
        return sb.ToString();
    }

    /// <summary>A school slate in a wooden frame, smeared with old chalk.</summary>
    private static string Slate() =>
        $"<svg {NS} width=\"680\" height=\"680\" viewBox=\"0 0 680 680\"><defs>"
        + "<linearGradient id=\"wood\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#6a4a28\"/><stop offset=\"1\" stop-color=\"#2a1a0a\"/></linearGradient>"
        + "<radialGradient id=\"slate\" cx=\"0.4\" cy=\"0.35\" r=\"0.8\"><stop offset=\"0\" stop-color=\"#3a4240\"/><stop offset=\"1\" stop-color=\"#121616\"/></radialGradient>"
        + "<filter id=\"sh\" x=\"-10%\" y=\"-10%\" width=\"120%\" height=\"120%\"><feGaussianBlur stdDeviation=\"10\"/></filter>"
        + "<filter id=\"smear\" x=\"-10%\" y=\"-10%\" width=\"120%\" height=\"120%\"><feGaussianBlur stdDeviation=\"16\"/></filter>" + GRAIN + "</defs>"
        + "<rect x=\"14\" y=\"22\" width=\"656\" height=\"656\" rx=\"20\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
        + "<rect x=\"8\" y=\"8\" width=\"664\" height=\"664\" rx=\"20\" fill=\"url(#wood)\" stroke=\"#0a0502\" stroke-width=\"4\"/>"
        + "<rect x=\"40\" y=\"40\" width=\"600\" height=\"600\" rx=\"6\" fill=\"url(#slate)\"/>"
        + "<g fill=\"#e8e8e0\" opacity=\"0.08\" filter=\"url(#smear)\"><ellipse cx=\"200\" cy=\"160\" rx=\"140\" ry=\"40\"/><ellipse cx=\"460\" cy=\"480\" rx=\"160\" ry=\"50\"/></g>"
        + "<path d=\"M80 600 q80 -30 180 -10 M420 90 q60 20 150 0\" stroke=\"#e8e8e0\" stroke-width=\"3\" fill=\"none\" opacity=\"0.2\"/>"
        + "<rect x=\"40\" y=\"40\" width=\"600\" height=\"600\" fill=\"#000\" filter=\"url(#grain)\"/></svg>";

    /// <summary>A cell drawn in chalk; open cells are tinted by the window.</summary>
    private static string Cell() =>
        $"<svg {NS} width=\"150\" height=\"150\" viewBox=\"0 0 150 150\"><defs>" + GRAIN + "</defs>"
        + "<rect x=\"8\" y=\"8\" width=\"134\" height=\"134\" rx=\"8\" fill=\"#ffffff\" opacity=\"0.12\"/>"
        + "<path d=\"M10 12 L140 9 L142 138 L9 141 Z\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linejoin=\"round\" opacity=\"0.8\"/>"
        + "<rect x=\"8\" y=\"8\" width=\"134\" height=\"134\" fill=\"#000\" filter=\"url(#grain)\"/></svg>";

    /// <summary>
    /// A wall niche the boxes stand in: a dark recess, the plank under them with old blood run over its
    /// edge, a plaque whose mark shows which way is up, and tally scratches in the wood below.
    /// </summary>
    private static string Shelf() =>
        $"<svg {NS} width=\"680\" height=\"560\" viewBox=\"0 0 680 560\"><defs>"
        + "<linearGradient id=\"wood\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#4a3018\"/><stop offset=\"1\" stop-color=\"#140a04\"/></linearGradient>"
        + "<linearGradient id=\"plank\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#5e3c1c\"/><stop offset=\"0.3\" stop-color=\"#3a2410\"/><stop offset=\"1\" stop-color=\"#120904\"/></linearGradient>"
        + "<linearGradient id=\"blood\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#6a0808\"/><stop offset=\"1\" stop-color=\"#2a0202\"/></linearGradient>"
        + "<filter id=\"sh\" x=\"-10%\" y=\"-10%\" width=\"120%\" height=\"120%\"><feGaussianBlur stdDeviation=\"10\"/></filter>"
        + "<filter id=\"in\" x=\"-5%\" y=\"-5%\" width=\"110%\" height=\"110%\"><feGaussianBlur stdDeviation=\"12\"/></filter>" + GRAIN + "</defs>"
        + "<rect x=\"14\" y=\"22\" width=\"656\" height=\"530\" rx=\"18\" fill=\"#000\" opacity=\"0.8\" filter=\"url(#sh)\"/>"
        + "<rect x=\"8\" y=\"8\" width=\"664\" height=\"536\" rx=\"18\" fill=\"url(#wood)\" stroke=\"#050302\" stroke-width=\"4\"/>"
        + "<rect x=\"8\" y=\"8\" width=\"664\" height=\"536\" rx=\"18\" fill=\"#000\" filter=\"url(#grain)\"/>"
        + "<rect x=\"10\" y=\"10\" width=\"660\" height=\"532\" rx=\"16\" fill=\"none\" stroke=\"#fff\" stroke-opacity=\"0.1\" stroke-width=\"3\"/>"

        // the recess behind the boxes, darkest at its walls
        + "<rect x=\"36\" y=\"126\" width=\"608\" height=\"240\" rx=\"8\" fill=\"#060403\"/>"
        + "<rect x=\"36\" y=\"126\" width=\"608\" height=\"240\" rx=\"8\" fill=\"none\" stroke=\"#000\" stroke-width=\"24\" opacity=\"0.85\" filter=\"url(#in)\"/>"

        // the plank the boxes stand on, its front edge catching the light
        + "<rect x=\"30\" y=\"358\" width=\"620\" height=\"46\" rx=\"4\" fill=\"url(#plank)\" stroke=\"#050302\" stroke-width=\"3\"/>"
        + "<path d=\"M34 361 H646\" stroke=\"#9a7040\" stroke-opacity=\"0.45\" stroke-width=\"2\"/>"

        // what ran over the edge long ago
        + "<g fill=\"#5a0606\" opacity=\"0.92\"><path d=\"M398 362 Q452 352 506 364 Q502 378 470 376 Q440 381 404 375 Q394 369 398 362 Z\"/>"
        + "<circle cx=\"421\" cy=\"414\" r=\"5\"/><circle cx=\"453\" cy=\"484\" r=\"6.5\"/><circle cx=\"489\" cy=\"440\" r=\"4.5\"/></g>"
        + "<g stroke=\"#5a0606\" opacity=\"0.92\" stroke-linecap=\"round\"><path d=\"M421 372 L421 412\" stroke-width=\"5\"/><path d=\"M453 374 L453 481\" stroke-width=\"6.5\"/><path d=\"M489 370 L489 438\" stroke-width=\"4\"/></g>"

        // the plaque with the mark every box must turn to
        + "<rect x=\"296\" y=\"38\" width=\"88\" height=\"58\" rx=\"6\" fill=\"#1e1208\" stroke=\"#050302\" stroke-width=\"3\"/>"
        + "<rect x=\"300\" y=\"42\" width=\"80\" height=\"50\" rx=\"4\" fill=\"none\" stroke=\"#c8a050\" stroke-opacity=\"0.35\" stroke-width=\"2\"/>"
        + "<path d=\"M324 80 L340 52 L356 80 Z\" fill=\"#c8a050\"/>"

        // someone counted the days here
        + "<g stroke=\"#d8c098\" stroke-opacity=\"0.3\" stroke-width=\"3\" stroke-linecap=\"round\">"
        + "<path d=\"M70 448 L74 508\"/><path d=\"M88 446 L90 510\"/><path d=\"M106 448 L104 508\"/><path d=\"M122 446 L124 506\"/><path d=\"M60 500 L136 452\"/>"
        + "<path d=\"M168 450 L170 506\"/><path d=\"M186 448 L184 508\"/></g>"
        + "<g fill=\"#1a1208\" stroke=\"#8a7a5a\" stroke-opacity=\"0.5\" stroke-width=\"2\"><circle cx=\"28\" cy=\"28\" r=\"7\"/><circle cx=\"652\" cy=\"28\" r=\"7\"/><circle cx=\"28\" cy=\"524\" r=\"7\"/><circle cx=\"652\" cy=\"524\" r=\"7\"/></g>"
        + "</svg>";

    /// <summary>A carved box: its sign (eye, hand, moon, key) reads upright only one way, with a notch on top.</summary>
    private static string RotaryBox(int kind)
    {
        // The signs use the box's 160-pixel coordinates and stay within the dark panel from 20 to
        // 140. Their order fixes which picture each box number gets, and a kind outside 0 to 3
        // throws IndexOutOfRangeException.
        string[] signs =
        [
            "<path d=\"M30 80 Q80 40 130 80 Q80 120 30 80 Z\" fill=\"none\" stroke=\"#e8d0a0\" stroke-width=\"6\"/><circle cx=\"80\" cy=\"80\" r=\"14\" fill=\"#a01008\"/><path d=\"M80 96 L80 130\" stroke=\"#a01008\" stroke-width=\"5\"/>",
            "<path d=\"M52 132 L52 70 M68 132 L68 50 M84 132 L84 46 M100 132 L100 56 M116 132 L116 86 L126 74\" stroke=\"#e8d0a0\" stroke-width=\"9\" stroke-linecap=\"round\" fill=\"none\"/>",
            "<path d=\"M100 34 A48 48 0 1 0 100 126 A36 36 0 1 1 100 34 Z\" fill=\"#e8d0a0\"/><circle cx=\"118\" cy=\"60\" r=\"5\" fill=\"#e8d0a0\"/>",
            "<circle cx=\"80\" cy=\"52\" r=\"18\" fill=\"none\" stroke=\"#e8d0a0\" stroke-width=\"8\"/><path d=\"M80 70 L80 132 M80 112 L98 112 M80 126 L94 126\" stroke=\"#e8d0a0\" stroke-width=\"8\" stroke-linecap=\"round\" fill=\"none\"/>",
        ];
        // The small wedge at the end has its tip at y = -2 and is moved down by 10, so it spans 8
        // to 18, on the rim between the box's edge at 6 and the panel at 20. It is part of the
        // picture, so it keeps its place above the sign however the picture is turned.
        return $"<svg {NS} width=\"160\" height=\"160\" viewBox=\"0 0 160 160\"><defs>"
            + "<linearGradient id=\"wood\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#7a5430\"/><stop offset=\"1\" stop-color=\"#2a1808\"/></linearGradient>"
            + "<filter id=\"sh\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"4\"/></filter>" + GRAIN + "</defs>"
            + "<rect x=\"10\" y=\"14\" width=\"144\" height=\"144\" rx=\"14\" fill=\"#000\" opacity=\"0.7\" filter=\"url(#sh)\"/>"
            + "<rect x=\"6\" y=\"6\" width=\"148\" height=\"148\" rx=\"14\" fill=\"url(#wood)\" stroke=\"#120804\" stroke-width=\"4\"/>"
            + "<rect x=\"6\" y=\"6\" width=\"148\" height=\"148\" rx=\"14\" fill=\"#000\" filter=\"url(#grain)\"/>"
            + "<rect x=\"20\" y=\"20\" width=\"120\" height=\"120\" rx=\"8\" fill=\"#1a0e06\" opacity=\"0.6\"/>"
            + signs[kind]
            + "<path d=\"M70 8 L80 -2 L90 8 Z\" fill=\"#e8c060\" transform=\"translate(0 10)\"/></svg>";
    }
}
