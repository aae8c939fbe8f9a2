namespace Solvane.Game;

// What the skill and equipment screens fill their panels with when they open. The screens call these from their
// OnEntering hooks.
public sealed partial class GameManager
{
    public void CheckSkillPoint() => Screens.Skills.CheckSkillPoint();
    public void UpdateEquipPanel() => Screens.Equipment.UpdateEquipPanel();
    public void DisplayBlankItem() => Screens.Equipment.DisplayBlankItem();
}
