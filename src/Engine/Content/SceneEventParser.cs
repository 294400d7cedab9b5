/*
 * Parses authored event calls and resolves them into SceneCall objects before anything is invoked.
 * Parse splits an entry into a target path and call text, and AddCall then finds the object, the
 * component and a method whose parameters accept the literals. A faulty entry records an error on
 * the context and is left out, while the remaining entries are still read. Parse therefore returns
 * an event in every case, and the caller must look at the context's errors to know whether it is
 * complete.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Reads scene events. Each entry is "Component.Method(arguments)" on the owner object, or
/// "path: Component.Method(arguments)" on another object of the template. "GameObject.SetActive(false)"
/// calls the object itself. Arguments are literals: numbers, true/false, null, 'text' or "text".
/// </summary>
internal static class SceneEventParser
{
    public static SceneEvent Parse(YamlNode node, BindContext ctx)
    {
        var sceneEvent = new SceneEvent();
        // A field with no value, or the quoted text "[]", means an event without calls and is not
        // an error.
        if (node is YamlScalarNode { Value: null or "" or "[]" })
        {
            return sceneEvent;
        }

        if (node is not YamlSequenceNode seq)
        {
            ctx.Error("a scene event is a list of calls");
            return sceneEvent;
        }

        foreach (var entry in seq.Children)
        {
            var mark = TemplateParser.MarkOf(entry, ctx.Mark.File);
            var entryCtx = ctx.ForField(ctx.Field, mark);
            switch (entry)
            {
                case YamlScalarNode scalar:
                    var (targetPath, callText) = SplitTarget(scalar.Value ?? string.Empty);
                    AddCall(sceneEvent, targetPath, callText, entryCtx);
                    break;
                // Written without quotes, "lamp: Light.Toggle()" is read by YAML as a mapping with
                // one pair, so the key is the path and the value is the call.
                case YamlMappingNode map when map.Children.Count == 1:
                    var (path, call) = map.Children.First();
                    AddCall(sceneEvent, ((YamlScalarNode)path).Value ?? ".", ValueConverter.Scalar(call) ?? string.Empty, entryCtx);
                    break;
                default:
                    entryCtx.Error("each call is 'Component.Method(args)' or 'path: Component.Method(args)'");
                    break;
            }
        }

        return sceneEvent;
    }

    /// <summary>"path: Component.Method()" written as one quoted text is the same call as the mapping form.</summary>
    private static (string Path, string Call) SplitTarget(string text)
    {
        var colon = text.IndexOf(": ", StringComparison.Ordinal);
        var open = text.IndexOf('(');
        // The separator counts only before the first parenthesis, so a colon inside an argument
        // stays there. "door: Lock.Open()" gives ("door", "Lock.Open()"), while "Sign.Show('a:
        // b')" keeps its text whole and targets the owner through ".".
        return colon > 0 && (open < 0 || colon < open) ? (text[..colon].Trim(), text[(colon + 2)..].Trim()) : (".", text);
    }

    private static void AddCall(SceneEvent sceneEvent, string path, string text, BindContext ctx)
    {
        var open = text.IndexOf('(');
        // Searching backwards from the parenthesis ignores dots in the arguments: in
        // "Lamp.Dim(0.5)" the parenthesis is at 8 and the dot found is at 4.
        var dot = open < 0 ? -1 : text.LastIndexOf('.', open);
        if (open < 0 || dot < 0 || !text.EndsWith(')'))
        {
            ctx.Error($"'{text}' is not of the form Component.Method(arguments)");
            return;
        }

        var typeName = text[..dot].Trim();
        var methodName = text[(dot + 1)..open].Trim();
        var literals = SplitArguments(text[(open + 1)..^1], out var splitProblem);
        if (splitProblem is not null)
        {
            ctx.Error($"'{text}': {splitProblem}");
            return;
        }

        var target = ctx.Resolve(path);
        if (target is null)
        {
            ctx.Error($"'{path}: {text}': no object at path '{path}'");
            return;
        }

        // Stays null for calls on the object itself; SceneCall.Invoke then uses the target object
        // as the receiver.
        Component? component = null;
        Type receiverType;
        if (typeName == nameof(GameObject))
        {
            receiverType = typeof(GameObject);
        }
        else
        {
            var type = ctx.Registry.Find(typeName, out var problem);
            if (type is null)
            {
                ctx.Error($"'{text}': {problem}");
                return;
            }

            component = target.GetComponent(type);
            if (component is null)
            {
                ctx.Error($"'{path}: {text}': object '{target.Transform.Path}' has no {typeName}");
                return;
            }

            receiverType = type;
        }

        // Inherited public methods are included. Filtering on the parameter count here is what
        // lets ConvertArguments index both lists together, and it means optional parameters must
        // be written out.
        var candidates = receiverType.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == methodName && m.GetParameters().Length == literals.Count)
            .ToList();
        if (candidates.Count == 0)
        {
            ctx.Error($"'{text}': {receiverType.Name} has no public method {methodName} taking {literals.Count} argument(s)");
            return;
        }

        // The first overload that accepts the literals wins, in the order reflection lists them.
        // With overloads taking int and float, the literal 2 fits both.
        foreach (var method in candidates)
        {
            var args = ConvertArguments(method.GetParameters(), literals);
            if (args is not null)
            {
                sceneEvent.AddCall(new SceneCall(target, component, method, args, $"{path}: {text}"));
                return;
            }
        }

        ctx.Error($"'{text}': the arguments do not fit {methodName}({string.Join(", ", candidates[0].GetParameters().Select(p => p.ParameterType.Name))})");
    }

    /// <summary>
    /// Returns null as soon as one literal does not fit. A method without parameters gives an empty
    /// array, which still counts as a match.
    /// </summary>
    private static object?[]? ConvertArguments(ParameterInfo[] parameters, List<string> literals)
    {
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!TryConvert(parameters[i].ParameterType, literals[i], out args[i]))
            {
                return null;
            }
        }

        return args;
    }

    private static bool TryConvert(Type type, string literal, out object? value)
    {
        value = null;
        // The length check stops a lone quote character from being taken as both the opening and
        // the closing quote.
        var quoted = literal.Length >= 2 && (literal[0] == '\'' || literal[0] == '"') && literal[^1] == literal[0];
        var text = quoted ? literal[1..^1] : literal;
        // Tests the raw literal rather than the unquoted text, so null is a null reference while
        // 'null' is a four-letter string.
        if (literal == "null")
        {
            return !type.IsValueType;
        }

        // A string parameter accepts unquoted literals too, so 5 arrives as "5". Other types
        // refuse quoted text just below.
        if (type == typeof(string))
        {
            value = text;
            return true;
        }

        if (quoted)
        {
            return false;
        }

        if (type == typeof(bool))
        {
            var ok = bool.TryParse(text, out var b);
            value = b;
            return ok;
        }

        if (type.IsEnum)
        {
            var ok = Enum.TryParse(type, text, out var e);
            value = e;
            return ok;
        }

        if (type.IsPrimitive && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            // A fraction is refused rather than rounded for int and long: 2.5 does not fit an int,
            // which leaves the search free to try another overload.
            if ((type == typeof(int) || type == typeof(long)) && d != Math.Floor(d))
            {
                return false;
            }

            value = System.Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            return true;
        }

        return false;
    }

    private static List<string> SplitArguments(string inner, out string? problem)
    {
        problem = null;
        var result = new List<string>();
        // Without this early return, "Open()" would produce one empty literal and no longer match
        // a method without parameters.
        if (string.IsNullOrWhiteSpace(inner))
        {
            return result;
        }

        var current = new StringBuilder();
        char? quote = null;
        foreach (var ch in inner)
        {
            // Commas inside quotes are ordinary text, and only the same kind of quote closes the
            // argument. The input 'a, b', 3 gives two literals, and "it's" is one. The quotes are
            // kept because TryConvert needs them.
            if (quote is not null)
            {
                current.Append(ch);
                if (ch == quote)
                {
                    quote = null;
                }
            }
            else if (ch is '\'' or '"')
            {
                quote = ch;
                current.Append(ch);
            }
            else if (ch == ',')
            {
                result.Add(current.ToString().Trim());
                current.Clear();
            }
            else
            {
                current.Append(ch);
            }
        }

        if (quote is not null)
        {
            problem = "an argument's quote is not closed";
        }

        // The last argument has no comma after it, so it is added here. A trailing comma therefore
        // leaves an empty last literal: "1," counts as two arguments.
        result.Add(current.ToString().Trim());
        return result;
    }
}
