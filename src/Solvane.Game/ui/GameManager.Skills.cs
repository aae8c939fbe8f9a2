using Solvane.Platform;

namespace Solvane.Game;

// The skill panel's operations, each a step of the skill screen.
public sealed partial class GameManager
{
    public void ShowSkillSpec(int id, GameObject obj) => screens.skills.ShowSpec(id, obj);

    public void SkillLVUP() => screens.skills.LevelUp();
}
