/*
 * Hands the settings objects it was given to the container as ready-made instances. The
 * constructor refuses a missing object at once, with the rooms list as the one exception, and
 * InstallBindings later binds what was kept. Nothing is loaded or created here, so the caller must
 * have read the records before constructing it.
 */
using UI;
using Veziduda.Composition;
using Veziduda.Gameplay.Levels;
using Veziduda.Settings;
using Veziduda.Ui.Components;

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
    private readonly Button.Settings _buttonSettings;
    private readonly StorePage _storePage;
    private readonly MetaContent _meta;
    private readonly Veziduda.Ui.Map.Maps _maps;

    public VezidudaSettings(Windows windows, LevelsMap levelsMap, RoomsData? roomsData, Button.Settings buttonSettings, StorePage storePage, MetaContent meta, Veziduda.Ui.Map.Maps maps)
    {
        _maps = maps ?? throw new ArgumentNullException(nameof(maps));
        _meta = meta ?? throw new ArgumentNullException(nameof(meta));
        _buttonSettings = buttonSettings ?? throw new ArgumentNullException(nameof(buttonSettings));
        _storePage = storePage ?? throw new ArgumentNullException(nameof(storePage));
        _windows = windows ?? throw new ArgumentNullException(nameof(windows));
        _levelsMap = levelsMap ?? throw new ArgumentNullException(nameof(levelsMap));
        // No null check here: null is a legal value for this argument, and InstallBindings leaves
        // the binding out for it.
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
        Container.BindInstance(_buttonSettings);
        Container.BindInstance(_storePage);
        // Quests and presents are bound as two separate instances. The MetaContent holding them is
        // not bound here, so a class must ask for the part it needs.
        Container.BindInstance(_meta.Quests);
        Container.BindInstance(_meta.Presents);
        Container.BindInstance(_maps);
    }
}
