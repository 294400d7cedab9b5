/*
 * Turns YAML nodes into curves, colours, pictures and sounds for the engine. On bad input a
 * converter records an error on the bind context and returns null instead of throwing. Null alone
 * does not mean failure, because an empty picture or sound name also gives null, without an error.
 * Curves and list-form colours read their floats through Numbers, while pictures and sounds are
 * checked on disk before being fetched through the owner's scene.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Tweening;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// How templates write engine values that are not plain records:
/// curves as a list of keys, each [time, value] or [time, value, inTangent, outTangent] (or "linear");
/// colours as "#rrggbb" / "#rrggbbaa" or [r, g, b] / [r, g, b, a] with channels 0..1.
/// </summary>
internal static class EngineValueConverters
{
    public static object? Curve(YamlNode node, BindContext ctx)
    {
        if (node is YamlScalarNode { Value: "linear" })
        {
            return AnimationCurve.Linear(0, 0, 1, 1);
        }

        if (node is not YamlSequenceNode keys || keys.Children.Count == 0)
        {
            ctx.Error("a curve is a list of keys [time, value] or [time, value, inTangent, outTangent], or 'linear'");
            return null;
        }

        var frames = new List<Keyframe>();
        foreach (var key in keys.Children)
        {
            // Numbers has already reported the problem when it returns null, so one bad key
            // abandons the curve without a second message.
            var numbers = Numbers(key, ctx, 2, 4);
            if (numbers is null)
            {
                return null;
            }

            frames.Add(numbers.Length == 4 ? new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]) : new Keyframe(numbers[0], numbers[1]));
        }

        // Times must strictly increase: keys at 0, 0.5, 0.5 fail at i = 2 because equal times are
        // rejected too. Keys are not sorted for the template.
        for (var i = 1; i < frames.Count; i++)
        {
            if (frames[i].Time <= frames[i - 1].Time)
            {
                ctx.Error("curve keys must be in increasing time");
                return null;
            }
        }

        return new AnimationCurve(frames.ToArray());
    }

    public static object? Colour(YamlNode node, BindContext ctx)
    {
        // The length test limits the text to 6 or 8 hex digits, which fit in a uint. Text that
        // fails here falls through to the general error below.
        if (node is YamlScalarNode { Value: { } text } && text.StartsWith('#') && (text.Length == 7 || text.Length == 9)
            && uint.TryParse(text[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba))
        {
            if (text.Length == 7)
            {
                // Moves the six digits up to make room for an opaque alpha, so both forms share
                // one byte order: "#ff8000" parses as 0x00FF8000 and becomes 0xFF8000FF.
                rgba = (rgba << 8) | 0xFF;
            }

            return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        }

        if (node is YamlSequenceNode)
        {
            var c = Numbers(node, ctx, 3, 4);
            return c is null ? null : new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }

        ctx.Error("a colour is \"#rrggbb\", \"#rrggbbaa\" or [r, g, b(, a)] with channels from 0 to 1");
        return null;
    }

    /// <summary>A picture by its name under content/art, such as "props/lamp_on".</summary>
    public static object? Picture(YamlNode node, BindContext ctx)
    {
        var name = ValueConverter.Scalar(node);
        // An empty name or "null" is a valid way to say "no picture". No error is recorded, so the
        // binder goes on to write null to the member.
        if (string.IsNullOrEmpty(name) || name == "null")
        {
            return null;
        }

        // The file check needs a content root and is skipped when the context has no content.
        if (ctx.Content is { } content && !File.Exists(Path.Combine(content.Root, TextureLibrary.ART_FOLDER, name + ".png")))
        {
            ctx.Error($"no picture '{name}' (content/{TextureLibrary.ART_FOLDER}/{name}.png)");
            return null;
        }

        if (ctx.Owner is null)
        {
            ctx.Error("pictures can only be named in templates");
            return null;
        }

        return ctx.Owner.Scene.Textures.GetSprite(name);
    }

    /// <summary>A sound by its name under content/sounds, such as "door_open".</summary>
    public static object? Sound(YamlNode node, BindContext ctx)
    {
        var name = ValueConverter.Scalar(node);
        if (string.IsNullOrEmpty(name) || name == "null")
        {
            return null;
        }

        if (ctx.Content is { } content)
        {
            var folder = Path.Combine(content.Root, "sounds");
            // A name with an extension must match that exact file. Without one, "door_open" is
            // accepted if either door_open.wav or door_open.ogg exists.
            var found = Path.HasExtension(name) ? File.Exists(Path.Combine(folder, name)) : File.Exists(Path.Combine(folder, name + ".wav")) || File.Exists(Path.Combine(folder, name + ".ogg"));
            if (!found)
            {
                ctx.Error($"no sound '{name}' (content/sounds/{name}.wav or .ogg)");
                return null;
            }
        }

        if (ctx.Owner is null)
        {
            ctx.Error("sounds can only be named in templates");
            return null;
        }

        return ctx.Owner.Scene.Audio.Load(name);
    }

    private static float[]? Numbers(YamlNode node, BindContext ctx, int min, int max)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            ctx.Error($"expected a list of {min} to {max} numbers");
            return null;
        }

        var result = new float[seq.Children.Count];
        for (var i = 0; i < result.Length; i++)
        {
            // Parsing with the invariant culture makes "0.5" read the same whatever the machine's
            // regional settings are.
            if (ValueConverter.Scalar(seq.Children[i]) is not { } t || !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
            {
                ctx.Error("expected numbers");
                return null;
            }
        }

        return result;
    }
}
