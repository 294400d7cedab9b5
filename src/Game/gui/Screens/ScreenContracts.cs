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

/// <summary>The closing scene, opened when the last room is completed; the ending screen implements it.</summary>
public interface IEndingScreen : IUx
{
}

/// <summary>The pause screen as the in-game screen opens it.</summary>
public interface IPauseScreen : IUx
{
}

/// <summary>The tips pop-up as the in-game screen opens it.</summary>
public interface ITipsScreen : IUx
{
}

/// <summary>The help pop-up; it is told which help text to show before it opens.</summary>
public interface IHelpScreen : IUx
{
    void SetIndexHelp(int index);
}

/// <summary>The daily present pop-up as the map opens it.</summary>
public interface IPresentScreen : IUx
{
}

/// <summary>The achievements pop-up as the map opens it.</summary>
public interface IAchivScreen : IUx
{
}
