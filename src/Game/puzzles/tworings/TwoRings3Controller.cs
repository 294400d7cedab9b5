using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>Three picture discs in a line, turned half a turn at a time.</summary>
public sealed class TwoRings3Controller(TwoRingsLock3 view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
    : TwoRingsControllerBase(view, onBack, getLock);
