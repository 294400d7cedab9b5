using Engine.Content;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Voda.DataService;

public sealed partial class EncryptedSimple
{
    /// <summary>The merchant store's record key and scrambling password: deployment settings, read from content.</summary>
    public sealed class Settings
    {
        public const string FILE = "settings/merchant.yaml";
        public const int KEY_LENGTH = 16;
        public const int PASSWORD_LENGTH = 96;

        public string Key = string.Empty;

        public string Password = string.Empty;

        public static Settings Load(ContentStore content)
        {
            ArgumentNullException.ThrowIfNull(content);
            var path = content.PathOf(FILE);
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"{FILE}: the merchant store settings file is missing", path);
            }

            return Parse(File.ReadAllText(path), FILE);
        }

        /// <summary>Reads and checks the settings; every error names the file, the line and the field.</summary>
        public static Settings Parse(string yaml, string fileName)
        {
            var stream = new YamlStream();
            try
            {
                stream.Load(new StringReader(yaml));
            }
            catch (YamlException e)
            {
                throw new InvalidDataException($"{fileName} line {e.Start.Line}: {e.Message}", e);
            }

            if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            {
                throw new InvalidDataException($"{fileName}: expected a mapping with the fields 'Key' and 'Password'");
            }

            var key = Field(root, "Key", fileName);
            var password = Field(root, "Password", fileName);
            Check(key, fileName, "Key", KEY_LENGTH, char.IsAsciiLetterOrDigit, "ASCII letters and digits");
            Check(password, fileName, "Password", PASSWORD_LENGTH, c => c >= ' ' && c <= '~', "printable ASCII characters");
            return new Settings { Key = key.Value!, Password = password.Value! };
        }

        private static YamlScalarNode Field(YamlMappingNode root, string name, string fileName)
        {
            if (!root.Children.TryGetValue(new YamlScalarNode(name), out var node))
            {
                throw new InvalidDataException($"{fileName} line {root.Start.Line}: field '{name}' is missing");
            }

            if (node is not YamlScalarNode scalar || scalar.Value is null)
            {
                throw new InvalidDataException($"{fileName} line {node.Start.Line}: field '{name}' must be a text");
            }

            return scalar;
        }

        private static void Check(YamlScalarNode node, string fileName, string name, int length, Func<char, bool> allowed, string alphabet)
        {
            var value = node.Value!;
            if (value.Length != length)
            {
                throw new InvalidDataException($"{fileName} line {node.Start.Line}: field '{name}' must be {length} {alphabet}, found {value.Length} characters");
            }

            for (var i = 0; i < value.Length; i++)
            {
                if (!allowed(value[i]))
                {
                    throw new InvalidDataException($"{fileName} line {node.Start.Line}: field '{name}' must hold only {alphabet}; character {i + 1} is not one");
                }
            }
        }
    }
}
