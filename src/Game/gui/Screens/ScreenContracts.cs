using Extra.Voda.Gui.Interfaces;
using Voda.Gui;

namespace Veziduda.Ux;

/// <summary>The main menu as other screens open it; the menu screen implements it.</summary>
public interface IMenuScreen : IUx
{
}

/// <summary>The map as rooms open it after a completion (the flag says every fifth room); the map screen implements it.</summary>
public interface IMapScreen : IUx, IOpen<bool>
{
}
