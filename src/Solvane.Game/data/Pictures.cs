// Picture, animation-set and animation-state names shared by the game and the generated content (which draws
// a picture for every name here).
namespace Solvane.Game;

/// <summary>Names of every picture and animation the game looks up where the game itself fixes no name.
/// World pictures are drawn at <see cref="WorldPixelsPerUnit"/>; interface pictures at one pixel per canvas unit.</summary>
public static class Pictures
{
    // ---- Scale --------------------------------------------------------------------------------------------
    /// <summary>Art pixels per world unit of every world picture (units, missiles, chests, backdrop).
    /// At the design size (1600 × 900, camera 2 world units tall) this is an exact ×5 on screen.</summary>
    public const float WorldPixelsPerUnit = 90f;
    /// <summary>Art pixels per canvas unit of interface pictures (the canvas is 480 × 270 units).</summary>
    public const float UiPixelsPerUnit = 1f;

    // ---- Animation states, triggers, parameters, material floats ------------------------------------------
    public const string StateIdle = "Idle";
    public const string StateAttack = "Attack";
    /// <summary>Flight loop of a magic bolt.</summary>
    public const string StateFly = "Fly";
    /// <summary>Impact of a magic bolt, entered by <see cref="TriggerEnd"/>.</summary>
    public const string StateEnd = "End";
    /// <summary>Falling chest and its smoke after landing, entered by <see cref="TriggerStart"/>.</summary>
    public const string StateStart = "Start";
    public const string TriggerAttack = "Attack";
    public const string TriggerEnd = "End";
    public const string TriggerStart = "Start";
    /// <summary>Float parameter that multiplies playback speed (set to 0.9..1.0 per unit).</summary>
    public const string ParamSpeed = "Speed";
    /// <summary>Material float of unit bodies: 0 normal, 1 fully white.</summary>
    public const string FlashAmount = "_FlashAmount";
    /// <summary>Material float of the panel blur: blur strength.</summary>
    public const string BlurSize = "_Size";

    // ---- Animation events (methods called on the animated object's behaviours) -----------------------------
    public const string EventAttackHit = "AttackHit";
    public const string EventShot = "Shot";
    public const string EventSEMandrake = "SEMandrake";
    public const string EventSEFungus = "SEFungus";
    /// <summary>Called by self-removing visuals (<c>MagicObject.End</c>) on their last frame.</summary>
    public const string EventEnd = "End";

    // ---- Units ---------------------------------------------------------------------------------------------
    // Unit bodies face right. The game mirrors enemies (flipX), so enemy art is drawn facing right as well
    // and ends up facing left on the field. Pivot: bottom centre, at the feet.

    /// <summary>Animation set of a class: its catalogue <c>unitName</c>.</summary>
    public static string UnitSet(string unitName) => unitName;
    /// <summary>Animation set of a class's shadow: <c>unitName</c> + "S".</summary>
    public static string ShadowSet(string unitName) => unitName + "S";
    /// <summary>First idle frame of a class (the body picture a template starts with).</summary>
    public static string UnitBody(string unitName) => unitName + "/Idle0";
    /// <summary>First idle frame of a class's shadow.</summary>
    public static string ShadowBody(string unitName) => unitName + "S/Idle0";
    /// <summary>One frame of a unit or shadow clip: set name + "/" + state + index.</summary>
    public static string Frame(string setName, string state, int index) => setName + "/" + state + index;

    /// <summary>Full-figure picture of a class for the status and rank-up panels (interface scale, 64 × 64).
    /// The placeholder class "Null" gets the empty-slot picture.</summary>
    public static string StatusPicture(string unitName) => unitName == "Null" ? PortraitNone : "Status_" + unitName;
    /// <summary>Head-and-shoulders portrait of a class (interface scale, 32 × 32). "Null" gets the empty slot.</summary>
    public static string Portrait(string unitName) => unitName == "Null" ? PortraitNone : "Portrait_" + unitName;
    /// <summary>Portrait shown in an empty slot (<c>unitPortraitNone</c>) and for an empty equipment slot.</summary>
    public const string PortraitNone = "PortraitNone";

    // ---- Missiles and magic areas ---------------------------------------------------------------------------
    /// <summary>The controller's projectile template fields, one per ranged class, in unit id order.</summary>
    public static readonly string[] MissileTemplates =
    {
        "hunterArrow", "sorcererIce", "sageMagicPrefab", "pirateBullet", "warlockMagic", "wizardMagic",
        "priestessMagic", "rangerArrow", "dancerKnife", "musketeerBullet", "magicArcherArrow", "witchMagic",
        "mageMagic", "kestrinBall", "succubusMagic", "goblinArrow", "goblinMageMagic", "hobgoblinArcherArrow",
        "hobgoblinMagic", "koboldArrow", "koboldMagic", "skeletonArrow", "skeletonMagic", "orcArrow", "orcMagic",
        "lizardmanArrow", "lizardmanMagic", "wraithMagic", "gazerMagic", "chimeraMagic", "griffinMagic",
    };
    /// <summary>The travelling magic areas among <see cref="MissileTemplates"/> (they leave trail pieces).</summary>
    public static readonly string[] AreaTemplates = { "sageMagicPrefab", "lizardmanMagic", "wraithMagic", "gazerMagic" };

    /// <summary>Picture of a missile or area (pointing right; the game mirrors it for enemies). Bolts and areas also
    /// have an animation set of this same name: bolts "Fly" (loop) and "End" (trigger "End"), areas "Idle" (loop).</summary>
    public static string Missile(string templateField) => "Missile_" + templateField;
    /// <summary>Trail piece of a magic area (the stone left on the ground), pivot bottom centre.</summary>
    public static string Trail(string templateField) => "Trail_" + templateField;
    /// <summary>Glow drawn by the trail piece's first child (fades with it).</summary>
    public static string TrailGlow(string templateField) => "TrailGlow_" + templateField;
    /// <summary>Small hit spark: animation set with "Idle" that calls "End" on its last frame.</summary>
    public const string HitSpark = "HitSpark";

    // ---- Unit overlay --------------------------------------------------------------------------------------
    public const string IconStun = "StatusStun";
    public const string IconSlow = "StatusSlow";
    public const string IconBlind = "StatusBlind";
    public const string IconPoison = "StatusPoison";
    /// <summary>Dark frame behind the bars (9-slice).</summary>
    public const string HpFrame = "HpFrame";
    /// <summary>Trailing bar, white: tint it (the template's colour).</summary>
    public const string HpBarBack = "HpBarBack";
    /// <summary>Health bar fill, white with a shine: tint it (player green from the template, enemies (1, 0.373, 0.373)).</summary>
    public const string HpBarFill = "HpBarFill";
    /// <summary>The magic-shield picture, white-blue so the flash tint (0.751, 0.497, 1) shows.</summary>
    public const string MagicShield = "MagicShield";

    // ---- Chests --------------------------------------------------------------------------------------------
    /// <summary>Falling chest: picture, animation set ("Idle" closed, "Start" bursts open) and its ground shadow.</summary>
    public const string DropChest = "DropChest";
    public const string DropChestShadow = "DropChestShadow";
    /// <summary>Smoke of the landing chest: animation set ("Idle" empty, "Start" puff), first frame picture.</summary>
    public const string DropChestSmoke = "DropChestSmoke";
    /// <summary>Home chests: [0] counting down, [1] ready.</summary>
    public const string GoldChestWait = "GoldChestWait";
    public const string GoldChestReady = "GoldChestReady";
    public const string ItemChestWait = "ItemChestWait";
    public const string ItemChestReady = "ItemChestReady";
    /// <summary>Ready marker over a home chest.</summary>
    public const string ChestNotification = "ChestNotification";

    // ---- Icons ---------------------------------------------------------------------------------------------
    public const int ItemEffectCount = 73;
    public const int ItemGradeCount = 10;
    public const int SkillCount = 34;
    /// <summary>Item icon (32 × 32): "ItemIconAll_" + effect + "_" + grade.</summary>
    public static string ItemIcon(int effect, int grade) => "ItemIconAll_" + effect + "_" + grade;
    /// <summary>Item icon of an item code (effect × 10 + grade).</summary>
    public static string ItemIconOfCode(int code) => ItemIcon(ItemCodes.EffectOf(code), ItemCodes.GradeOf(code));
    /// <summary>Skill icon (32 × 32) of skill id 0..33.</summary>
    public static string SkillIcon(int skillId) => "SkillIcon_" + skillId;

    /// <summary>Menu button icons: [0] menu, [1] back, [2] pause.</summary>
    public const string MenuIconMenu = "MenuIconMenu";
    public const string MenuIconBack = "MenuIconBack";
    public const string MenuIconPause = "MenuIconPause";
    /// <summary>Wave-list stars: [0] not earned, [1] earned (16 × 16).</summary>
    public const string StarOff = "StarOff";
    public const string StarOn = "StarOn";

    public const string IconGold = "IconGold";
    public const string IconGem = "IconGem";
    public const string IconXp = "IconXp";
    public const string IconSkillPoint = "IconSkillPoint";
    public const string IconSpeedUp = "IconSpeedUp";
    public const string IconVideo = "IconVideo";
    public const string IconLock = "IconLock";
    public const string IconMusicOn = "IconMusicOn";
    public const string IconMusicOff = "IconMusicOff";
    public const string IconSoundOn = "IconSoundOn";
    public const string IconSoundOff = "IconSoundOff";
    public const string IconLanguage = "IconLanguage";
    public const string IconSocial0 = "IconSocial0";
    public const string IconSocial1 = "IconSocial1";
    public const string IconRate = "IconRate";
    public const string IconOtherGame = "IconOtherGame";
    public const string IconCredit = "IconCredit";
    public const string IconPrivacy = "IconPrivacy";
    /// <summary>Main buttons of the home screen.</summary>
    public const string IconUnits = "IconUnits";
    public const string IconSkills = "IconSkills";
    public const string IconShop = "IconShop";
    public const string IconBattle = "IconBattle";
    public const string IconQuest = "IconQuest";
    public const string IconEquip = "IconEquip";
    public const string IconRankUp = "IconRankUp";
    public const string IconRepeat = "IconRepeat";
    public const string IconDelete = "IconDelete";
    /// <summary>Quest rewards by <c>questRewardID</c>: gold, gem, skill point, unidentified item.</summary>
    public static string QuestReward(int id) => id switch
    {
        0 => IconGold,
        1 => IconGem,
        2 => IconSkillPoint,
        _ => ItemIcon(0, 1),
    };
    /// <summary>Guide marker halves (bob above and below an open slot).</summary>
    public const string GuideTop = "GuideTop";
    public const string GuideBottom = "GuideBottom";

    // ---- Interface skins (9-slice: the atlas region carries the borders) -----------------------------------
    public const string WhitePixel = "White";
    public const string PanelSkin = "PanelSkin";
    public const string PanelSkinDark = "PanelSkinDark";
    public const string ButtonSkin = "ButtonSkin";
    public const string ButtonSkinPressed = "ButtonSkinPressed";
    public const string ButtonSkinDisabled = "ButtonSkinDisabled";
    /// <summary>Difficulty selector: [0] not chosen, [1] chosen.</summary>
    public const string SelectorOff = "SelectorOff";
    public const string SelectorOn = "SelectorOn";
    /// <summary>Selection frame laid over a chosen slot or item.</summary>
    public const string SelectFrame = "SelectFrame";
    /// <summary>Slot background behind icons and portraits.</summary>
    public const string SlotSkin = "SlotSkin";
    public const string TabSkin = "TabSkin";
    public const string ProgressBack = "ProgressBack";
    public const string ProgressFill = "ProgressFill";
    /// <summary>Soft round glow (highlights, rank-up banner).</summary>
    public const string Glow = "Glow";
    /// <summary>Battle-end banner and level-up banner backgrounds (9-slice).</summary>
    public const string BannerSkin = "BannerSkin";

    // ---- Backdrop (world scale; wide enough for parallax) --------------------------------------------------
    /// <summary>Sky gradient behind everything (not tinted).</summary>
    public const string BgSky = "BgSky";
    /// <summary>The six tinted landscape layers, <c>backGroundSprite</c> 0..5: 0 far mountains, 1 far hills,
    /// 2 castle town, 3 sunset haze band, 4 near hills, 5 battlefield ground.</summary>
    public static string BgLayer(int index) => "BgLayer" + index;
    public const int BgLayerCount = 6;
    public static string BgCloudNear(int index) => "BgCloudNear" + index;
    public const int BgCloudNearCount = 3;
    public static string BgCloudFar(int index) => "BgCloudFar" + index;
    public const int BgCloudFarCount = 2;
    public const string BgCloudShadow = "BgCloudShadow";
    public static string BgStars(int group) => "BgStars" + group;
    public const int BgStarGroupCount = 3;
    /// <summary>Dragon silhouette: picture and animation set ("Idle", wing flaps).</summary>
    public const string BgDragon = "BgDragon";
    public const string BgCityLights = "BgCityLights";
}
