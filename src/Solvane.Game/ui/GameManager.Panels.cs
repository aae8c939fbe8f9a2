namespace Solvane.Game;

// What the skill and equipment screens fill their panels with when they open. The screens call these from their
// OnEntering hooks.
public sealed partial class GameManager
{
    public void CheckSkillPoint() => screens.skills.CheckSkillPoint();
    public void UpdateEquipPanel() => screens.equipment.UpdateEquipPanel();
    public void DisplayBlankItem() => screens.equipment.DisplayBlankItem();
}
