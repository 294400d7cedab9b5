using System.Text;
using Voda.DataService.Interfaces;

namespace Voda.DataService;

/// <summary>
/// The dictionary store with every key and value XOR-scrambled by a password, so the record it
/// leaves in the preferences shows neither names nor amounts in readable form. This hides the
/// currency from casual editing; it is not encryption.
/// </summary>
public sealed partial class EncryptedSimple : DictionaryDataService
{
    private readonly byte[] _password;

    public EncryptedSimple(Settings settings, IDataService service)
        : base(RequireSettings(settings).Key, service)
    {
        _password = Encoding.UTF8.GetBytes(settings.Password);
    }

    /// <summary>Byte i XOR password byte (i mod length); every key and value restarts at byte 0.</summary>
    protected override byte[] Transform(byte[] bytes)
    {
        var result = new byte[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            result[i] = (byte)(bytes[i] ^ _password[i % _password.Length]);
        }

        return result;
    }

    private static Settings RequireSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(settings.Key, nameof(settings) + "." + nameof(Settings.Key));
        ArgumentException.ThrowIfNullOrEmpty(settings.Password, nameof(settings) + "." + nameof(Settings.Password));
        return settings;
    }
}
