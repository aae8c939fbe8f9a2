namespace Solvane.Game;

// Level- and rank-dependent figures of a catalogue row.
public sealed partial class GameManager
{
    public void SetUnitFinalStatus(int id, int lv) => allUnitDatabase[id].SetFinalStatus(lv);
}
