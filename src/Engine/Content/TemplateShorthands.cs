/*
 * Expands the short keys "sprite", "collider" and "body" into ComponentNodes, the same form the
 * parser builds from a full component entry. RegisterAll hands the three expanders to
 * TemplateParser, whose static constructor calls it, and ParseObject then runs them when it meets
 * their keys. Nothing is converted here: type names are plain text, and values are passed on as
 * raw YAML with the mark of the key they came from. An expander that can't build a component adds
 * an error and returns null.
 */
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Short keys for the two components nearly every room object has:
///   sprite: props/key                      (or { picture: props/key, order: 20, layer: Game, color: "#fff", flipX: true })
///   collider: { box: [w, h] }              (or circle: r, or polygon: [[x, y], ...]; offset: [x, y]; trigger: true)
///   body: kinematic                        (a kinematic 2D rigid body, for drags and triggers)
/// </summary>
internal static class TemplateShorthands
{
    /// <summary>
    /// Authored key to field name on the SpriteRenderer. The lookup is case-sensitive, so "flipx"
    /// is unknown. A key added here should also be added to the two messages in Sprite that list
    /// the accepted keys.
    /// </summary>
    private static readonly Dictionary<string, string> SPRITE_KEYS = new()
    {
        ["picture"] = "Sprite",
        ["order"] = "Order",
        ["layer"] = "SortingLayerName",
        ["color"] = "Color",
        ["flipX"] = "FlipX",
        ["flipY"] = "FlipY",
    };

    public static void RegisterAll()
    {
        TemplateParser.RegisterShorthand("sprite", Sprite);
        TemplateParser.RegisterShorthand("collider", Collider);
        TemplateParser.RegisterShorthand("body", Body);
    }

    private static ComponentNode? Sprite(YamlNode value, SourceMark mark, List<ContentError> errors)
    {
        var component = new ComponentNode("SpriteRenderer", mark);
        if (value is YamlScalarNode)
        {
            // The short form: "sprite: props/key" gives a SpriteRenderer whose one field, Sprite,
            // holds that text.
            component.Fields.Add(new FieldNode("Sprite", value, mark));
            return component;
        }

        if (value is not YamlMappingNode map)
        {
            errors.Add(mark.Error("sprite", "expected a picture name or { picture, order, layer, color, flipX, flipY }"));
            return null;
        }

        foreach (var (k, v) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value ?? string.Empty;
            if (SPRITE_KEYS.TryGetValue(key, out var field))
            {
                // The mark is that of the inner key, so a later error about this value points at
                // its own line and not at "sprite:".
                component.Fields.Add(new FieldNode(field, v, TemplateParser.MarkOf(k, mark.File)));
            }
            else
            {
                // An unknown key is dropped with an error, and the component still comes back with
                // its other fields.
                errors.Add(TemplateParser.MarkOf(k, mark.File).Error("sprite." + key, "unknown key (expected picture, order, layer, color, flipX, flipY)"));
            }
        }

        return component;
    }

    private static ComponentNode? Collider(YamlNode value, SourceMark mark, List<ContentError> errors)
    {
        if (value is not YamlMappingNode map)
        {
            errors.Add(mark.Error("collider", "expected { box: [w, h] } or { circle: r } or { polygon: [[x, y], ...] }"));
            return null;
        }

        ComponentNode? component = null;
        // Offset and trigger may be written before the shape, when there is no component to hold
        // them, so they wait here. For { trigger: true, box: [1, 2] } the result is a
        // BoxCollider2D with Size first and then IsTrigger.
        var extra = new List<FieldNode>();
        foreach (var (k, v) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value ?? string.Empty;
            var at = TemplateParser.MarkOf(k, mark.File);
            switch (key)
            {
                case "box":
                    component = Shape(component, "BoxCollider2D", "Size", v, at, errors);
                    break;
                case "circle":
                    component = Shape(component, "CircleCollider2D", "Radius", v, at, errors);
                    break;
                case "polygon":
                    component = Shape(component, "PolygonCollider2D", "Points", v, at, errors);
                    break;
                case "offset":
                    extra.Add(new FieldNode("Offset", v, at));
                    break;
                case "trigger":
                    extra.Add(new FieldNode("IsTrigger", v, at));
                    break;
                default:
                    errors.Add(at.Error("collider." + key, "unknown key (expected box, circle, polygon, offset, trigger)"));
                    break;
            }
        }

        // Reached for an empty mapping, or one with only offset, trigger or unknown keys.
        if (component is null)
        {
            errors.Add(mark.Error("collider", "needs one shape: box, circle or polygon"));
            return null;
        }

        component.Fields.AddRange(extra);
        return component;
    }

    /// <summary>
    /// Makes the component for the first shape met. For a later one it reports an error and returns
    /// the existing component unchanged, so with both box and circle the one written first stays.
    /// </summary>
    private static ComponentNode? Shape(ComponentNode? existing, string type, string field, YamlNode value, SourceMark at, List<ContentError> errors)
    {
        if (existing is not null)
        {
            errors.Add(at.Error("collider", "a collider has one shape"));
            return existing;
        }

        var component = new ComponentNode(type, at);
        component.Fields.Add(new FieldNode(field, value, at));
        return component;
    }

    private static ComponentNode? Body(YamlNode value, SourceMark mark, List<ContentError> errors)
    {
        // The text must match exactly, including its case. The component gets no fields, so the
        // word itself isn't passed on.
        if (value is not YamlScalarNode { Value: "kinematic" })
        {
            errors.Add(mark.Error("body", "the only body is 'kinematic'"));
            return null;
        }

        return new ComponentNode("Rigidbody2D", mark);
    }
}
