using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The chest that falls where a killed enemy dropped an item, opens with a puff of smoke and fades away.</summary>
public sealed class ChestDrop : Behaviour
{
    private const float RiseY = -0.5f;
    private const float GroundY = -0.7f;
    private const float DropSeconds = 0.3f;
    private const float ShadowAlpha = 0.15f;
    private const float LeaveDelay = 2f;
    private const float LeaveSeconds = 0.2f;

    public GameObject chestObj = null!;
    public SpriteRenderer chestSprite = null!;
    public Animator chestAnimator = null!;
    public Animator smokeAnimator = null!;
    public SpriteRenderer shadowSprite = null!;

    /// <summary>Builds the chest template under <paramref name="templates"/> (an inactive holder, so the template itself
    /// never runs): the moving chest with its smoke, and the shadow on the ground, both starting transparent.</summary>
    public static GameObject BuildTemplate(Scene scene, Transform templates)
    {
        var root = scene.CreateObject("ChestDrop", templates);
        var drop = root.AddComponent<ChestDrop>();

        var chest = scene.CreateObject("Chest", root.Transform);
        drop.chestObj = chest;
        drop.chestSprite = chest.AddComponent<SpriteRenderer>();
        drop.chestSprite.Sprite = Pictures.DropChest;
        drop.chestSprite.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
        drop.chestSprite.color = Color.white.WithAlpha(0f);
        drop.chestAnimator = chest.AddComponent<Animator>();
        drop.chestAnimator.Set = scene.Services.Animations.Get(Pictures.DropChest);

        var smoke = scene.CreateObject("Smoke", chest.Transform);
        var smokeSprite = smoke.AddComponent<SpriteRenderer>();
        smokeSprite.Sprite = Pictures.DropChestSmoke;
        smokeSprite.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
        smokeSprite.SortingOrder = 1;
        drop.smokeAnimator = smoke.AddComponent<Animator>();
        drop.smokeAnimator.Set = scene.Services.Animations.Get(Pictures.DropChestSmoke);

        var shadow = scene.CreateObject("Shadow", root.Transform);
        drop.shadowSprite = shadow.AddComponent<SpriteRenderer>();
        drop.shadowSprite.Sprite = Pictures.DropChestShadow;
        drop.shadowSprite.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
        drop.shadowSprite.SortingOrder = -1;
        drop.shadowSprite.color = Color.white.WithAlpha(0f);
        return root;
    }

    protected override void Start()
    {
        var t = chestObj.Transform;
        // The chest moves in world y; it hangs under the drop's root, which stands on the ground.
        float baseY = Transform.Position.Y;

        t.LocalMoveYTo(RiseY - baseY, DropSeconds).SetEase(Ease.OutQuart);
        chestSprite.FadeTo(1f, DropSeconds).SetEase(Ease.OutSine);

        t.LocalMoveYTo(GroundY - baseY, DropSeconds).SetEase(Ease.InQuart).SetDelay(DropSeconds);
        shadowSprite.FadeTo(ShadowAlpha, DropSeconds).SetEase(Ease.InQuart).SetDelay(DropSeconds).OnComplete(() =>
        {
            chestAnimator.SetTrigger("Start");
            smokeAnimator.SetTrigger("Start");
            Services.Sound.Play("ChestDrop");
        });

        t.LocalMoveYTo(RiseY - baseY, LeaveSeconds).SetEase(Ease.Linear).SetDelay(LeaveDelay);
        chestSprite.FadeTo(0f, LeaveSeconds).SetEase(Ease.Linear).SetDelay(LeaveDelay);
        shadowSprite.FadeTo(0f, LeaveSeconds).SetEase(Ease.Linear).SetDelay(LeaveDelay)
            .OnComplete(() => Scene.Destroy(GameObject));
    }
}
