using Solvane.Platform;

namespace Solvane.Game;

// The skill panel's operations, each a step of the skill screen.
public sealed partial class GameManager
{
    public void ShowSkillSpec(int id, GameObject obj) => Screens.Skills.ShowSpec(id, obj);

    public void SkillLVUP() => Screens.Skills.LevelUp();
}
