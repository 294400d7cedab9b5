/*
 * Records bindings for the inventory's signals, item catalogue and containers. The stack and cell
 * containers come from the shared ContainersFactory on first request, each built from its own
 * settings object with the same size and uid. Installation has to finish before the container
 * starts, because Bind throws after that.
 */
using Extra.Backpack.Controllers;
using Extra.Backpack.Models;
using Veziduda.Composition;
using GripSignals = Extra.Grip.Signals.Signals;

namespace Extra.Backpack.Installers;

/// <summary>The inventory: its signals, the item catalogue and the one "Main" container of three cells.</summary>
public sealed class InventoryInstaller : Installer
{
    public const string MAIN_CONTAINER = "Main";
    public const int MAIN_SIZE = 3;

    private readonly Items _items;

    public InventoryInstaller(Items items) => _items = items ?? throw new ArgumentNullException(nameof(items));

    public override void InstallBindings()
    {
        Container.DeclareSignal<Signals.OnPickUp>();
        Container.DeclareSignal<Signals.OnUse>();
        Container.DeclareSignal<GripSignals.OnLocationSwapBegin>();
        Container.DeclareSignal<GripSignals.RegisterInteractable>();
        Container.DeclareSignal<GripSignals.RegisterValue>();
        Container.DeclareSignal<GripSignals.SaveValue>();
        Container.DeclareSignal<GripSignals.LoadValue>();
        Container.BindInstance(_items);
        Container.Bind<ContainersFactory>();
        Container.Bind<StackContainer>().FromMethod(c => c.Resolve<ContainersFactory>().Stack(MainSettings()));
        D.Log("INSTALL BINDINGS");
        Container.Bind<CellContainer>().FromMethod(c => c.Resolve<ContainersFactory>().Cell(MainSettings()));
    }

    /// <summary>
    /// In a type position Container means the class holding Settings, not the inherited property. A
    /// new object per call keeps the two bindings from sharing settings.
    /// </summary>
    private static Container.Settings MainSettings() => new() { Size = MAIN_SIZE, Uid = MAIN_CONTAINER };
}
