/*
 * Loads the two texts that EncryptedSimple is built from and refuses them unless both have the
 * exact length and alphabet. Load finds the file through the content store and passes its text to
 * Parse. Parse looks up each field with Field, tests it with Check, and lets both add to one error
 * list, so a single exception can report faults in both fields. A Settings object is returned only
 * when that list is empty.
 */
using Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Voda.DataService;

public sealed partial class EncryptedSimple
{
    /// <summary>The merchant store's record key and scrambling password: deployment settings, read from content.</summary>
    public sealed class Settings
    {
        public const string FILE = "settings/merchant.yaml";
        /// <summary>
        /// Both lengths count characters. The alphabets are ASCII, so a password of 96 characters
        /// also becomes 96 bytes when EncryptedSimple encodes it as UTF-8.
        /// </summary>
        public const int KEY_LENGTH = 16;
        public const int PASSWORD_LENGTH = 96;

        /// <summary>
        /// Names the record in the inner service, so with another key a record saved earlier is no
        /// longer found.
        /// </summary>
        public string Key = string.Empty;

        /// <summary>
        /// Scrambles entry names as well as values; after a change, entries saved under the old
        /// password no longer match their names.
        /// </summary>
        public string Password = string.Empty;

        public static Settings Load(ContentStore content)
        {
            ArgumentNullException.ThrowIfNull(content);
            var path = content.PathOf(FILE);
            if (!File.Exists(path))
            {
                throw new ContentException(new ContentError(FILE, 0, "file", "the merchant store settings file is missing"));
            }

            return Parse(File.ReadAllText(path), FILE);
        }

        /// <summary>Reads and checks the settings; throws a <see cref="ContentException"/> listing every problem.</summary>
        public static Settings Parse(string yaml, string fileName)
        {
            var errors = new List<ContentError>();
            // A null stream means there is nothing to inspect, so whatever the loader put in the
            // list is thrown at once.
            var stream = YamlText.Load(yaml, fileName, errors) ?? throw new ContentException(errors);

            if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            {
                throw new ContentException(new ContentError(fileName, 1, "file", "expected a mapping with the fields 'Key' and 'Password'"));
            }

            var key = Field(root, "Key", fileName, errors);
            var password = Field(root, "Password", fileName, errors);
            Check(key, fileName, "Key", KEY_LENGTH, char.IsAsciiLetterOrDigit, "ASCII letters and digits", errors);
            Check(password, fileName, "Password", PASSWORD_LENGTH, c => c >= ' ' && c <= '~', "printable ASCII characters", errors);
            if (errors.Count > 0)
            {
                throw new ContentException(errors);
            }

            // The null-forgiving marks hold because Field records an error whenever it returns
            // null, and any error has thrown by now.
            return new Settings { Key = key!.Value!, Password = password!.Value! };
        }

        /// <summary>
        /// Returns the node rather than its text so that Check can report the line it starts on.
        /// The name must match in case: 'key' does not satisfy 'Key'.
        /// </summary>
        private static YamlScalarNode? Field(YamlMappingNode root, string name, string fileName, List<ContentError> errors)
        {
            if (!root.Children.TryGetValue(new YamlScalarNode(name), out var node))
            {
                errors.Add(new ContentError(fileName, (int)root.Start.Line, name, "is missing"));
                return null;
            }

            if (node is not YamlScalarNode scalar || scalar.Value is null)
            {
                errors.Add(new ContentError(fileName, (int)node.Start.Line, name, "must be a text"));
                return null;
            }

            return scalar;
        }

        private static void Check(YamlScalarNode? node, string fileName, string name, int length, Func<char, bool> allowed, string alphabet, List<ContentError> errors)
        {
            // Field has already reported this one; returning keeps it to one error per field.
            if (node is null)
            {
                return;
            }

            var value = node.Value!;
            var line = (int)node.Start.Line;
            if (value.Length != length)
            {
                errors.Add(new ContentError(fileName, line, name, $"must be {length} {alphabet}, found {value.Length} characters"));
                return;
            }

            for (var i = 0; i < value.Length; i++)
            {
                // Stops at the first character outside the alphabet and reports its position
                // counted from 1, so a fault at index 0 reads "character 1".
                if (!allowed(value[i]))
                {
                    errors.Add(new ContentError(fileName, line, name, $"must hold only {alphabet}; character {i + 1} is not one"));
                    return;
                }
            }
        }
    }
}
