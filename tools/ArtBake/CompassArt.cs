/*
 * Builds the compass dial as SVG text on a 600 by 600 canvas. Dial appends the shapes from back to
 * front: shadow, brass rim, face, ticks, rose, letters and a last highlight ring. SVG paints in
 * document order, so moving an append changes what covers what. Star draws the four-pointed layers
 * of the rose, and all computed coordinates go through F.
 */
using System.Globalization;
using System.Text;

namespace ArtBake;

/// <summary>The compass lock's dial: a tarnished brass rose with the four lettered points.</summary>
public static class CompassArt
{
    public static string Dial()
    {
        // The centre of the canvas on both axes. The literal 300s in the markup repeat it, so the
        // two must change together.
        const float C = 300;
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"600\" height=\"600\" viewBox=\"0 0 600 600\">");
        sb.Append("<defs>");
        sb.Append("<radialGradient id=\"brass\" cx=\"0.4\" cy=\"0.35\" r=\"0.75\"><stop offset=\"0\" stop-color=\"#b89a5a\"/><stop offset=\"0.6\" stop-color=\"#7a5f2e\"/><stop offset=\"1\" stop-color=\"#3a2a12\"/></radialGradient>");
        sb.Append("<radialGradient id=\"face\" cx=\"0.45\" cy=\"0.4\" r=\"0.7\"><stop offset=\"0\" stop-color=\"#d9cba6\"/><stop offset=\"0.7\" stop-color=\"#a8946a\"/><stop offset=\"1\" stop-color=\"#5e4d30\"/></radialGradient>");
        sb.Append("<filter id=\"stain\" x=\"0\" y=\"0\" width=\"100%\" height=\"100%\"><feTurbulence type=\"fractalNoise\" baseFrequency=\"0.02\" numOctaves=\"4\" seed=\"21\"/><feColorMatrix values=\"0 0 0 0 0.0007  0 0 0 0 0.0004  0 0 0 0 0.0001  0 0 0 -1.6 0.0043\"/><feComposite in2=\"SourceGraphic\" operator=\"in\"/></filter>");
        // The filter area reaches 20% beyond the shape on each side, so the blurred edge is not
        // cut off at the circle's bounds.
        sb.Append("<filter id=\"shadow\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feGaussianBlur stdDeviation=\"10\"/></filter>");
        sb.Append("</defs>");
        // Lies 12 units lower than the dial, so the shadow shows mostly below it.
        sb.Append("<circle cx=\"300\" cy=\"312\" r=\"288\" fill=\"#000\" opacity=\"0.7\" filter=\"url(#shadow)\"/>");
        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"290\" fill=\"url(#brass)\"/>");
        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"262\" fill=\"#2a1e0c\"/>");
        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"256\" fill=\"url(#face)\"/>");
        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"256\" fill=\"#000\" filter=\"url(#stain)\"/>");

        // Ticks every 10 degrees, longer at the quarters.
        sb.Append("<g stroke=\"#3a2a12\" stroke-linecap=\"round\">");
        for (var deg = 0; deg < 360; deg += 10)
        {
            var quarter = deg % 90 == 0;
            // All ticks end at radius 248, so a quarter tick is 34 long and the others are 16.
            var r1 = quarter ? 214f : 232f;
            // The angle runs clockwise from the top. At 90 degrees the sine is 1 and the cosine 0,
            // so the tick starts at (514, 300), on the right. The cosine is subtracted because y
            // grows downwards in SVG.
            var a = deg * MathF.PI / 180;
            sb.Append(CultureInfo.InvariantCulture,
                $"<line x1=\"{F(C + (r1 * MathF.Sin(a)))}\" y1=\"{F(C - (r1 * MathF.Cos(a)))}\" x2=\"{F(C + (248 * MathF.Sin(a)))}\" y2=\"{F(C - (248 * MathF.Cos(a)))}\" stroke-width=\"{(quarter ? 5 : 3)}\"/>");
        }

        sb.Append("</g>");

        // The rose: long points to the quarters, short ones between, each half dark and half light.
        sb.Append(Star(C, 200, 34, 0, "#4a1410", "#8a2a20"));
        // Turned by 45 degrees to fall between the long points, and drawn after them so that it
        // lies on top where they overlap.
        sb.Append(Star(C, 120, 24, 45, "#2e2616", "#5a4a2c"));
        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"18\" fill=\"#3a2a12\" stroke=\"#c8b078\" stroke-width=\"3\"/>");
        // Each letter comes with its direction from the centre. N has (0, -1), which puts it at
        // (300, 120). The long points reach radius 200, past the letters at 180, so the letters
        // have to be drawn after the rose.
        var letters = new[] { ("N", 0f, -1f), ("E", 1f, 0f), ("S", 0f, 1f), ("W", -1f, 0f) };
        foreach (var (letter, dx, dy) in letters)
        {
            sb.Append(StrokeFont.Paths(letter, C + (dx * 180), C + (dy * 180), 40, 7, 0, "stroke=\"#2a1a08\""));
        }

        sb.Append("<circle cx=\"300\" cy=\"300\" r=\"288\" fill=\"none\" stroke=\"#e8d29a\" stroke-opacity=\"0.35\" stroke-width=\"3\"/>");
        sb.Append("</svg>");
        return sb.ToString();
    }

    /// <summary>
    /// Draws one point facing up and repeats it at quarter turns, all within an outer rotation.
    /// With length 200 and width 34 around 300, the tip is at (300, 100) and the shoulders are at
    /// (334, 266) and (266, 266). Both halves run back to the centre, the dark one on the right and
    /// the light one on the left.
    /// </summary>
    private static string Star(float c, float length, float width, float rotation, string dark, string light)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"rotate({F(rotation)} {F(c)} {F(c)})\">");
        for (var q = 0; q < 4; q++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"rotate({q * 90} {F(c)} {F(c)})\">");
            sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M{F(c)} {F(c - length)} L{F(c + width)} {F(c - width)} L{F(c)} {F(c)} Z\" fill=\"{dark}\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M{F(c)} {F(c - length)} L{F(c - width)} {F(c - width)} L{F(c)} {F(c)} Z\" fill=\"{light}\"/>");
            sb.Append("</g>");
        }

        sb.Append("</g>");
        return sb.ToString();
    }

    private static string F(float v) => StrokeFont.F(v);
}
