namespace Extra.Voda;

/// <summary>The progress steps the player reached in the current room, and the room's number.</summary>
public sealed class ActionList
{
    private static ActionList? _instance;

    public List<string> _listTrueAction = new();
    public string _numberlevel = "000";

    public static ActionList Instance
    {
        get => _instance ??= new ActionList();
        set
        {
            // kept for callers that assign it; there is only ever one list
        }
    }

    /// <summary>The last step reached, or "000" when none was since the room loaded.</summary>
    public string LastStep => _listTrueAction.Count > 0 ? _listTrueAction[^1] : "000";

    /// <summary>What every room load does: one entry "000" and the room's number in d3 form.</summary>
    public void Reset(int roomIndex)
    {
        _listTrueAction.Clear();
        _listTrueAction.Add("000");
        _numberlevel = (roomIndex + 1).ToString("d3", System.Globalization.CultureInfo.InvariantCulture);
    }
}
