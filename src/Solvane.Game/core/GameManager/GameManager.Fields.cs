using Solvane.Platform;

namespace Solvane.Game;

// Every field of the controller, in declared order. Scene references are filled by the scene builder and the battle
// templates before the first frame; everything else is owned and set by the controller's own code.
public sealed partial class GameManager
{
    /// <summary>The screen in front.</summary>
    public enum State
    {
        Home = 0,
        Unit = 1,
        UnitSet = 2,
        Equip = 3,
        EquipSet = 4,
        Status = 5,
        RankUp = 6,
        Skill = 7,
        Shop = 8,
        Battle = 9,
        Menu = 10,
        Wave = 11,
        ItemGet = 12,
        Quest = 13,
        EquipChest = 14,
        ItemGetShop = 15,
        MenuCredit = 16,
        MenuLanguage = 17,
        MenuPrivacy = 18,
    }

    // Waves.
    public int clearStar { get => Progress.Stars.ClearStars; set => Progress.Stars.Overwrite(value); }
    public List<WaveSelect> waveSelectList = new();

    // Units and rosters (the battle's own state, rosters and templates are properties in GameManager.Battle.cs).
    public bool checkUnitPos;

    // Backdrop layers and tints.
    public List<SpriteRenderer> backGroundSprite = new();
    public Color dayColor = new(1f, 1f, 1f, 1f);
    public Color nightColor1 = new(0.717f, 0.748f, 0.84f, 1f);
    public Color nightColor2 = new(0.565f, 0.656f, 0.915f, 1f);
    public Color nightColor3 = new(0.533f, 0.637f, 0.934f, 1f);
    public Color nightColor4 = new(0.395f, 0.49f, 0.657f, 1f);
    public Color TwilightColor1 = new(0.933f, 0.813f, 0.698f, 1f);
    public Color TwilightColor2 = new(0.933f, 0.736f, 0.613f, 1f);
    public Color TwilightColor3 = new(0.818f, 0.636f, 0.52f, 1f);
    public Color TwilightColor4 = new(1f, 0.596f, 0.559f, 1f);
    public Color TwilightColor5 = new(0.741f, 0.546f, 0.425f, 1f);

    // Chests.
    public GameObject chestPrefab = null!;

    // Status, unit and equipment panels.
    /// <summary>The class the status panel shows, which its rank-up, slot and equipment panels open on.</summary>
    public int showingID { get => Screens.Status.Unit; set => Screens.Status.Unit = value; }
    public string[] unitImages = null!;
    public string[] unitPortraits = null!;
    public string unitPortraitNone = null!;

    // Skill panel.
    public string[] skillIconSprites = null!;
    /// <summary>The skill the skill panel shows (kept here for a controller without screens).</summary>
    public int skillShowing
    {
        get => Screens?.Skills.Skill ?? _skillWithoutScreens;
        set
        {
            if (Screens is null) _skillWithoutScreens = value;
            else Screens.Skills.Skill = value;
        }
    }

    private int _skillWithoutScreens = 1;

    // Equipment panel and inventory.
    /// <summary>The item chosen in the equipment panel, and the slot it is worn in.</summary>
    public int equipShowing => Screens.Equipment.Item;
    public int slotShowing => Screens.Equipment.Slot;
    public List<Item> itemDatabase = new();
    /// <summary>The equipment panel's delete control is held, for so many seconds so far.</summary>
    public bool isEquipDeleting => Screens?.Equipment.IsDeleting ?? false;
    public float equipDeleteTimer => Screens?.Equipment.DeleteTimer ?? 0f;

    // Battle panel.
    public string[] battlePanelStarSprites = null!;
    public string[] battlePanelButtonSprites = null!;
    public Color battlePanelTextColorOn = new(1f, 1f, 1f, 1f);
    public Color battlePanelTextColorOff = new(0.4f, 0.4f, 0.4f, 1f);

    // Menu.
    public string[] menuIconSprites = null!;

    // Home-screen chests and the gold banner.
    public string[] goldChestSprites = null!;
    public string[] itemChestSprites = null!;

    // Roster and slot locks.
    public IReadOnlyList<bool> unitUnlockState => Progress.Stars.ClassFlags;

    // Level-up ×10 toggle.
    /// <summary>The status panel's level-up buys ten levels.</summary>
    public bool lvup10state => Screens.Status.TenLevels;

    // Backdrop.
    public List<SpriteRenderer> bgCloudSprites = new();
    public List<BGStar> bgStarScripts = new();
    public float dayNightChangeTime = 10f;
    public List<SpriteRenderer> bgCloudShadowSprites = new();
    public BGDragon bGDragonScript = null!;
    public List<SpriteRenderer> bgFarCloudSprites = new();
    public SpriteRenderer bgCityLights = null!;

    // Day cycle.
    public bool isDay;
    public bool isTwilight;
    public bool isNight;
    public float dayTimer;
    public float twilightTimer;
    public float nightTimer;

    public WaveData waveData = null!;
    public IMusicPlayer audioSource = null!;
    public AdManager adManager = null!;

    // End-of-battle reward offer.
}
