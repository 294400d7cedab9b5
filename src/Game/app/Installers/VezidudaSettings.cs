using Veziduda.Composition;
using Veziduda.Gameplay.Levels;
using Veziduda.Settings;

namespace Veziduda.Installers;

/// <summary>
/// The authored settings records, bound as instances. A record whose content is not written yet is
/// left unbound rather than faked, so whatever needs it fails loudly at start.
/// </summary>
public sealed class VezidudaSettings : Installer
{
    private readonly Windows _windows;
    private readonly RoomsData? _roomsData;
    private readonly LevelsMap _levelsMap;

    public VezidudaSettings(Windows windows, LevelsMap levelsMap, RoomsData? roomsData)
    {
        _windows = windows ?? throw new ArgumentNullException(nameof(windows));
        _levelsMap = levelsMap ?? throw new ArgumentNullException(nameof(levelsMap));
        _roomsData = roomsData;
    }

    public override void InstallBindings()
    {
        if (_roomsData is not null)
        {
            Container.BindInstance(_roomsData);
        }

        Container.BindInstance(_levelsMap);
        Container.BindInstance(_windows);
    }
}
