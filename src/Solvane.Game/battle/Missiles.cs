using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What arrows, shots, bolts and travelling areas share: the side they fly for, their hits, and where they go
/// once played out.</summary>
internal static class Missiles
{
    /// <summary>Takes the shooter's side: the tag to hit, the mirrored sprite of an enemy's missile, and the direction of
    /// flight (+1 toward the enemies, −1 toward the player's line).</summary>
    public static float TakeSide(UnitBehaviour shooter, SpriteRenderer sprite, out string objTag)
    {
        if (shooter.isPlayer)
        {
            objTag = "Enemy";
            return 1f;
        }
        objTag = "Player";
        sprite.FlipX = true;
        return -1f;
    }

    /// <summary>While the box is on, every opposing body it meets takes a hit from the shooter, each once per contact.</summary>
    public static void Touch(BoxTrigger box, string objTag, Collider other, UnitBehaviour shooter)
    {
        if (!box.Enabled || other.GameObject.Tag != objTag) return;
        other.GameObject.GetComponent<UnitBehaviour>()?.Damaged(shooter);
    }

    /// <summary>A piece that has played out goes back to the pool it came from, or leaves the scene.</summary>
    public static void PutAway(GameObject piece, MissilePool? pool)
    {
        if (pool is null || !pool.Return(piece)) piece.Scene.Destroy(piece);
    }
}
