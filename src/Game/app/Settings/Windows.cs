using Extra.Voda.Gui.Factories;

namespace Veziduda.Settings;

/// <summary>
/// One template per window view, in the table's order. A field stays empty until its window exists;
/// each holds either a view built in code or the name of a template in content.
/// </summary>
public sealed class Windows
{
    public WindowTemplate? Menu;

    public WindowTemplate? Levels;

    public WindowTemplate? Options;

    public WindowTemplate? Game;

    public WindowTemplate? Pause;

    public WindowTemplate? Tips;

    public WindowTemplate? HelpUi;

    public WindowTemplate? MapUi;

    public WindowTemplate? CodelockView;

    public WindowTemplate? RingLock;

    public WindowTemplate? DoorLock;

    public WindowTemplate? WiresLock;

    public WindowTemplate? CompassLock;

    public WindowTemplate? BarleyBreakLock;

    public WindowTemplate? BarleyBreakLock2;

    public WindowTemplate? CellsLock;

    public WindowTemplate? RotaryBoxes;

    public WindowTemplate? LabyrinthLock;

    public WindowTemplate? Present;

    public WindowTemplate? Achiv;

    public WindowTemplate? PlumberLock;

    public WindowTemplate? BlocksLock;

    public WindowTemplate? TwoRingsLock;

    public WindowTemplate? TwoRingsLock2;

    public WindowTemplate? TwoRingsLock3;

    public WindowTemplate? MatchLock;

    public WindowTemplate? MathLock;

    public WindowTemplate? ConnectionLock;

    public WindowTemplate? DominoLock;

    public WindowTemplate? MovedCellsLock;

    public WindowTemplate? BarleyWithRotate;

    public WindowTemplate? Info;

    public WindowTemplate? Update;

    public WindowTemplate? CrossPromo;

    public WindowTemplate? CrossPromoTwinUi;
}
