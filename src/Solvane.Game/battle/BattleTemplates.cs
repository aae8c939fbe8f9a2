using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Builds the battle templates (unit, missiles, magic areas, floating text) and hands them to a battle.</summary>
/// <remarks>The templates live under one inactive holder, so they never run themselves while their copies, placed at the
/// scene's root, start active.</remarks>
public static class BattleTemplates
{
    // Body and reach boxes, in world units from the feet. The body reaches below the ground far enough that a dropping
    // arrow still meets it at the end of its flight, and an enemy hopping in never leaves the reach of the line in front.
    private static readonly Vector2 BodySize = new(0.2f, 0.7f);
    private static readonly Vector2 BodyOffset = new(0f, 0.08f);
    /// <summary>
    /// Used for arrows and bolts alike; areas take the larger AreaBox.
    /// </summary>
    private static readonly Vector2 MissileBox = new(0.1f, 0.1f);
    private static readonly Vector2 AreaBox = new(0.3f, 0.3f);
    private const float ShadowAlpha = 0.15f;
    /// <summary>
    /// Drawing order from back to front: shadow 5, body 10, unit overlay 11, trail glow 14, trail
    /// piece 15, missile or area 20. The overlay and the glow are derived as UnitOrder + 1 and
    /// TrailOrder - 1, so keep gaps between these numbers when changing them.
    /// </summary>
    private const int ShadowOrder = 5;
    private const int UnitOrder = 10;
    private const int TrailOrder = 15;
    private const int MissileOrder = 20;

    // Overlay layout in overlay units (10 to a world unit).
    private const float OverlayUnitsPerWorldUnit = 10f;
    /// <summary>
    /// 8 overlay units at 10 to a world unit make the overlay 0.8 world units on a side.
    /// </summary>
    private static readonly Vector2 OverlaySize = new(8f, 8f);
    private static readonly Vector2 FrameSize = new(3.2f, 0.6f);
    /// <summary>
    /// Smaller than the frame by 0.2 in both directions, which leaves a rim of 0.1 around a centred
    /// bar.
    /// </summary>
    private static readonly Vector2 BarSize = new(3f, 0.4f);
    private static readonly Vector2 IconSize = new(0.8f, 0.8f);
    private const float IconRowY = 0.8f;
    private const float IconSpacing = 0.85f;
    private static readonly Vector2 ShieldSize = new(4f, 4f);
    private const float ShieldY = 1.8f;
    /// <summary>
    /// Looks large beside the overlay because DamageText.Float scales the text to 0.1: 24 by 8
    /// shows as 2.4 by 0.8 overlay units.
    /// </summary>
    private static readonly Vector2 DamageTextSize = new(24f, 8f);
    private const float DamageTextFontSize = 7f;

    /// <summary>
    /// Arrow and Bolt are both built by BuildMissile and get the Arrow component; a Bolt also gets
    /// an animation set. Area goes through BuildArea and gets SageMagic and a trail instead.
    /// </summary>
    private enum MissileKind { Arrow, Bolt, Area }

    private readonly record struct MissileRow(string Name, MissileKind Kind, Action<Battle, GameObject> Assign,
        float Speed = 0f, float Timer = 0f);

    // Every projectile template of the ranged classes, in the battle's field order. Areas carry their travel speed
    // (world units per second) and the interval of their trail pieces.
    private static readonly MissileRow[] MissileRows =
    {
        new("hunterArrow", MissileKind.Arrow, static (b, o) => b.hunterArrow = o),
        new("goblinArrow", MissileKind.Arrow, static (b, o) => b.goblinArrow = o),
        new("wizardMagic", MissileKind.Bolt, static (b, o) => b.wizardMagic = o),
        new("kestrinBall", MissileKind.Arrow, static (b, o) => b.kestrinBall = o),
        new("sorcererIce", MissileKind.Bolt, static (b, o) => b.sorcererIce = o),
        new("sageMagicPrefab", MissileKind.Area, static (b, o) => b.sageMagicPrefab = o, 4f, 0.06f),
        new("pirateBullet", MissileKind.Arrow, static (b, o) => b.pirateBullet = o),
        new("musketeerBullet", MissileKind.Arrow, static (b, o) => b.musketeerBullet = o),
        new("warlockMagic", MissileKind.Bolt, static (b, o) => b.warlockMagic = o),
        new("priestessMagic", MissileKind.Bolt, static (b, o) => b.priestessMagic = o),
        new("rangerArrow", MissileKind.Arrow, static (b, o) => b.rangerArrow = o),
        new("dancerKnife", MissileKind.Arrow, static (b, o) => b.dancerKnife = o),
        new("magicArcherArrow", MissileKind.Bolt, static (b, o) => b.magicArcherArrow = o),
        new("witchMagic", MissileKind.Bolt, static (b, o) => b.witchMagic = o),
        new("mageMagic", MissileKind.Bolt, static (b, o) => b.mageMagic = o),
        new("succubusMagic", MissileKind.Bolt, static (b, o) => b.succubusMagic = o),
        new("goblinMageMagic", MissileKind.Bolt, static (b, o) => b.goblinMageMagic = o),
        new("hobgoblinArcherArrow", MissileKind.Arrow, static (b, o) => b.hobgoblinArcherArrow = o),
        new("hobgoblinMagic", MissileKind.Bolt, static (b, o) => b.hobgoblinMagic = o),
        new("koboldArrow", MissileKind.Arrow, static (b, o) => b.koboldArrow = o),
        new("koboldMagic", MissileKind.Bolt, static (b, o) => b.koboldMagic = o),
        new("skeletonArrow", MissileKind.Arrow, static (b, o) => b.skeletonArrow = o),
        new("skeletonMagic", MissileKind.Bolt, static (b, o) => b.skeletonMagic = o),
        new("orcArrow", MissileKind.Arrow, static (b, o) => b.orcArrow = o),
        new("orcMagic", MissileKind.Bolt, static (b, o) => b.orcMagic = o),
        new("lizardmanArrow", MissileKind.Arrow, static (b, o) => b.lizardmanArrow = o),
        new("lizardmanMagic", MissileKind.Area, static (b, o) => b.lizardmanMagic = o, 3f, 0.05f),
        new("wraithMagic", MissileKind.Area, static (b, o) => b.wraithMagic = o, 3.5f, 0.05f),
        new("gazerMagic", MissileKind.Area, static (b, o) => b.gazerMagic = o, 4f, 0.05f),
        new("chimeraMagic", MissileKind.Bolt, static (b, o) => b.chimeraMagic = o),
        new("griffinMagic", MissileKind.Bolt, static (b, o) => b.griffinMagic = o),
    };

    // Floating texts of a crowded 9-against-9 fight, copied at start-up rather than mid-fight.
    private const int TextReserve = 96;

    /// <summary>The templates of the controller's battle.</summary>
    public static void Build(Scene scene, GameManager gm) => Build(scene, gm.Battle);

    /// <param name="watched">Copies the floating texts of a crowded fight ahead of it; a battle nobody watches makes them
    /// as it needs them.</param>
    public static void Build(Scene scene, Battle battle, bool watched = true)
    {
        var holder = scene.CreateObject("BattleTemplates");
        holder.SetActive(false);
        var parent = holder.Transform;

        battle.unitPrefab = BuildUnit(scene, parent);
        // Every copy of the unit carries its battle.
        battle.unitPrefab.RequireComponent<UnitBehaviour>().battle = battle;
        battle.damageTextPrefab = BuildDamageText(scene, parent);
        var pool = holder.AddComponent<DamageTextPool>();
        pool.template = battle.damageTextPrefab;
        battle.damageTextPrefab.RequireComponent<DamageText>().pool = pool;
        if (watched) pool.Reserve(TextReserve);
        var missiles = holder.AddComponent<MissilePool>();
        battle.missilePool = missiles;
        foreach (var row in MissileRows)
        {
            var template = row.Kind == MissileKind.Area
                ? BuildArea(scene, parent, row, missiles)
                : BuildMissile(scene, parent, row, missiles);
            row.Assign(battle, template);
        }
    }

    private static GameObject BuildUnit(Scene scene, Transform parent)
    {
        var unit = scene.CreateObject("Unit", parent);
        unit.Tag = "Player";
        World(unit.AddComponent<SpriteRenderer>(), null, UnitOrder);
        unit.AddComponent<Animator>();
        var body = unit.AddComponent<BodyCollider>();
        body.Size = BodySize;
        body.Offset = BodyOffset;

        // Child 0: the overlay with the health frame, its bars and status icons, and the magic-shield flash.
        var overlay = scene.CreateObject("Overlay", unit.Transform);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.UnitsPerWorldUnit = OverlayUnitsPerWorldUnit;
        canvas.SortingOrder = UnitOrder + 1;
        overlay.AddComponent<RectTransform>().SizeDelta = OverlaySize;
        overlay.AddComponent<CanvasGroup>();

        var frame = scene.CreateObject("HealthFrame", overlay.Transform);
        frame.AddComponent<RectTransform>().SizeDelta = FrameSize;
        frame.AddComponent<Image>().Sprite = Pictures.HpFrame;
        frame.AddComponent<CanvasGroup>().Alpha = 0f;
        Bar(scene, frame.Transform, "HPBarBack", Pictures.HpBarBack);
        Bar(scene, frame.Transform, "HPBar", Pictures.HpBarFill);
        string[] icons = { Pictures.IconStun, Pictures.IconSlow, Pictures.IconBlind, Pictures.IconPoison };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = scene.CreateObject(icons[i], frame.Transform);
            var rt = icon.AddComponent<RectTransform>();
            rt.SizeDelta = IconSize;
            rt.AnchoredPosition = new Vector2((i - 1.5f) * IconSpacing, IconRowY);
            icon.AddComponent<Image>().Sprite = icons[i];
            icon.SetActive(false);
        }

        var shieldObj = scene.CreateObject("MagicShield", overlay.Transform);
        var shieldRect = shieldObj.AddComponent<RectTransform>();
        shieldRect.SizeDelta = ShieldSize;
        shieldRect.AnchoredPosition = new Vector2(0f, ShieldY);
        var shieldImage = shieldObj.AddComponent<Image>();
        shieldImage.Sprite = Pictures.MagicShield;
        shieldImage.RaycastTarget = false;
        var shield = shieldObj.AddComponent<MagicShield>();
        shield.image = shieldImage;
        shield.rect = shieldRect;
        shieldObj.SetActive(false);

        // Child 1: the shadow, animated in step with the body.
        var shadow = scene.CreateObject("Shadow", unit.Transform);
        var shadowSprite = World(shadow.AddComponent<SpriteRenderer>(), null, ShadowOrder);
        shadowSprite.color = Color.white.WithAlpha(ShadowAlpha);
        shadow.AddComponent<Animator>();

        // Child 2: the attack area, sized by the unit's reach at set-up and centred on the unit.
        var area = scene.CreateObject("AttackArea", unit.Transform);
        area.AddComponent<BoxTrigger>();
        area.AddComponent<AttackingArea>();

        unit.AddComponent<UnitBehaviour>();
        return unit;
    }

    /// <summary>
    /// Makes a bar that starts full. FillAmount runs from 0 to 1 and cuts the picture horizontally,
    /// so health is shown by changing the fill and not the bar's size.
    /// </summary>
    private static void Bar(Scene scene, Transform frame, string name, string sprite)
    {
        var bar = scene.CreateObject(name, frame);
        bar.AddComponent<RectTransform>().SizeDelta = BarSize;
        var image = bar.AddComponent<Image>();
        image.Sprite = sprite;
        image.type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// These label settings are also what a reused text goes back to: DamageTextPool.ResetText
    /// copies them from this template, so a critical text at size 9 in gold returns to size 7 in
    /// white. A label property that gets changed during play must be listed there too, or it
    /// carries over to the next hit.
    /// </summary>
    private static GameObject BuildDamageText(Scene scene, Transform parent)
    {
        var go = scene.CreateObject("DamageText", parent);
        go.AddComponent<RectTransform>().SizeDelta = DamageTextSize;
        var text = go.AddComponent<Label>();
        text.FontSize = DamageTextFontSize;
        text.color = Color.white;
        text.Alignment = TextAlign.MiddleCenter;
        text.Outline = true;
        go.AddComponent<DamageText>().textComp = text;
        return go;
    }

    private static GameObject BuildMissile(Scene scene, Transform parent, MissileRow row, MissilePool pool)
    {
        var go = scene.CreateObject(row.Name, parent);
        World(go.AddComponent<SpriteRenderer>(), Pictures.Missile(row.Name), MissileOrder);
        go.AddComponent<BoxTrigger>().Size = MissileBox;
        // Arrows get no animator and show one still picture; a bolt's animation set is found under
        // the same key as its picture.
        if (row.Kind == MissileKind.Bolt) go.AddComponent<Animator>().Set = scene.Services.Animations.Get(Pictures.Missile(row.Name));
        go.AddComponent<Arrow>().pool = pool;
        return go;
    }

    private static GameObject BuildArea(Scene scene, Transform parent, MissileRow row, MissilePool pool)
    {
        var go = scene.CreateObject(row.Name, parent);
        World(go.AddComponent<SpriteRenderer>(), Pictures.Missile(row.Name), MissileOrder);
        go.AddComponent<Animator>().Set = scene.Services.Animations.Get(Pictures.Missile(row.Name));
        go.AddComponent<BoxTrigger>().Size = AreaBox;
        var magic = go.AddComponent<SageMagic>();
        magic.speed = row.Speed;
        magic.timer = row.Timer;
        magic.pool = pool;
        magic.stoneObj = BuildTrail(scene, parent, row.Name, pool);
        return go;
    }

    // A trail piece: the piece itself and a glow under it; made active by the area that drops it.
    private static GameObject BuildTrail(Scene scene, Transform parent, string areaName, MissilePool pool)
    {
        var stone = scene.CreateObject(Pictures.Trail(areaName), parent);
        World(stone.AddComponent<SpriteRenderer>(), Pictures.Trail(areaName), TrailOrder);
        var glow = scene.CreateObject(Pictures.TrailGlow(areaName), stone.Transform);
        World(glow.AddComponent<SpriteRenderer>(), Pictures.TrailGlow(areaName), TrailOrder - 1);
        stone.AddComponent<SageMagicStone>().pool = pool;
        // Switched off on the piece itself, unlike the other templates, which are only held back
        // by the holder. A copy placed outside the holder therefore still starts inactive.
        stone.SetActive(false);
        return stone;
    }

    /// <summary>
    /// Common set-up for sprites that stand in the world: one pixel scale, so pictures keep their
    /// relative sizes. A null picture leaves the sprite to be chosen later.
    /// </summary>
    private static SpriteRenderer World(SpriteRenderer s, string? picture, int order)
    {
        s.Sprite = picture;
        s.SortingOrder = order;
        s.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
        return s;
    }
}
