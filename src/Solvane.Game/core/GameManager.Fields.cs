/*
 * Stores the state the controller works on: currencies and level, unit and item lists, timers, the
 * screen in front, and references to panels, texts and images. Nothing runs here but the
 * initialisers, which create the lists and give the tints and some timers and limits their first
 * values. The fields are plain, so assigning one redraws nothing by itself; code that changes a
 * value also has to refresh the widgets that show it.
 */
using Solvane.Platform;

namespace Solvane.Game;

// Every field of the controller, in declared order. Scene references are filled by the scene builder and the battle
// templates before the first frame; everything else is owned and set by the controller's own code.
public sealed partial class GameManager
{
    /// <summary>The screen in front.</summary>
    public enum State
    {
        /// <summary>
        /// Zero, so this is what currentState holds before any code sets it. The numbers are
        /// written out, so reordering the lines changes nothing, while renumbering alters the
        /// meaning of a value kept as a number.
        /// </summary>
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

    /// <summary>Outcome state of the current or last battle.</summary>
    public enum BattleState
    {
        /// <summary>
        /// The zero value, so a field of this type that was never set reads as None.
        /// </summary>
        None = 0,
        Battle = 1,
        Defeat = 2,
        Victory = 3,
    }

    // Currencies and player level.
    public float gold;
    /// <summary>
    /// A whole number, unlike gold: a float holds whole amounts exactly only up to 16,777,216,
    /// while an int is exact over its full range.
    /// </summary>
    public int gem;
    public int playerLV;
    public float currentXP;
    /// <summary>
    /// Starts at 0 like currentXP, so the fraction currentXP / requiredXP is not a number (0 / 0)
    /// until this has been set.
    /// </summary>
    public float requiredXP;
    public int sp;

    // Waves.
    public int clearStar;
    public List<WaveSelect> waveSelectList = new();

    // Units and rosters (the battle's own state, rosters and templates are properties in battle/GameManager.Battle.cs).
    public List<UnitData> allUnitDatabase = new();
    /// <summary>
    /// UnitInfo is the entry type UnitBehaviour.SetUp takes: it supplies databaseID, battleID, lv
    /// and isPlayer, while the figures come from the UnitData row looked up by databaseID.
    /// </summary>
    public List<UnitInfo> masterPlayerInfo = new();
    public bool checkUnitPos;

    // Backdrop layers and tints.
    public List<SpriteRenderer> backGroundSprite = new();
    /// <summary>
    /// White is the neutral tint: multiplied into a picture, it leaves the colours as they are.
    /// These tints share an alpha of 1, so a blend between two of them stays opaque.
    /// </summary>
    public Color dayColor = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// The night tints weight blue highest. The fourth is the darkest, with a blue of 0.657 against
    /// 0.84 to 0.934 in the other three.
    /// </summary>
    public Color nightColor1 = new(0.717f, 0.748f, 0.84f, 1f);
    public Color nightColor2 = new(0.565f, 0.656f, 0.915f, 1f);
    public Color nightColor3 = new(0.533f, 0.637f, 0.934f, 1f);
    public Color nightColor4 = new(0.395f, 0.49f, 0.657f, 1f);
    /// <summary>
    /// In the twilight tints red is strongest and blue weakest, which warms the picture. They are
    /// separate fields, not an array, so code has to pick each by name.
    /// </summary>
    public Color TwilightColor1 = new(0.933f, 0.813f, 0.698f, 1f);
    public Color TwilightColor2 = new(0.933f, 0.736f, 0.613f, 1f);
    public Color TwilightColor3 = new(0.818f, 0.636f, 0.52f, 1f);
    public Color TwilightColor4 = new(1f, 0.596f, 0.559f, 1f);
    public Color TwilightColor5 = new(0.741f, 0.546f, 0.425f, 1f);

    /// <summary>
    /// Tells which screen is in front, not how a battle went, which is BattleState. UnitBehaviour
    /// nests a State of its own, so code outside the two classes has to qualify the name.
    /// </summary>
    public State currentState;

    // Chests.
    public float goldChestTimer = 30f;
    /// <summary>
    /// Starts false while goldChestTimer starts at 30. The flag does not follow the timer by
    /// itself; code has to set it, and the same holds for the item chest.
    /// </summary>
    public bool goldChestReady;
    public float itemChestTimer = 30f;
    public bool itemChestReady;
    public GameObject chestPrefab = null!;

    // Speed-up.
    public float speedUpTimer;
    public bool isSpeedUp;

    public UIVictory uiVictory = null!;
    public UIMainButtonPanel uiMainButtonPanel = null!;
    public Text goldText = null!;
    public Text gemText = null!;
    public Text playerLVText = null!;
    public Image xpBar = null!;

    // Status panel.
    public GameObject statusPanel = null!;
    public GameObject statusPanelBack = null!;
    public GameObject statusBlur = null!;
    public Text statusTextName = null!;
    public Text statusTextHP = null!;
    public Text statusTextATK = null!;
    public Text statusTextRange = null!;
    public Text statusTextSkill = null!;
    public RectTransform statusSkillRect = null!;
    public Image statusImage = null!;
    public Button statusButtonLVUP = null!;
    public Text statusTextLVUPGold = null!;
    /// <summary>
    /// Like the other arrays declared with null!, this has no length until it is assigned, so
    /// reading Length earlier throws instead of giving 0.
    /// </summary>
    public GameObject[] statusSetButtons = null!;
    public Image[] statusEquippeItemImages = null!;
    public Text statusTextRank = null!;
    public GameObject[] statusSlotLockObj = null!;
    /// <summary>
    /// An int has no empty value: before anything is chosen this is 0, which cannot be told from a
    /// deliberate 0.
    /// </summary>
    public int showingID;
    /// <summary>
    /// Strings, not loaded pictures, so filling this array loads no image by itself.
    /// </summary>
    public string[] unitImages = null!;
    public string[] unitPortraits = null!;
    public string unitPortraitNone = null!;

    // Unit panel.
    public GameObject unitPanel = null!;
    public GameObject unitPanelBack = null!;
    public Image statusButtonEquipImage = null!;

    // Skill panel.
    public GameObject skillPanel = null!;
    public GameObject skillPanelBack = null!;
    public string[] skillIconSprites = null!;
    public Image skillSpecImage = null!;
    public Text skillSpecLVText = null!;
    public Text skillSpecText = null!;
    public Button skillSpecButton = null!;
    public Text skillSpecButtonText = null!;
    public int skillShowing;
    public List<Skill> skillDatabase = new();
    public GameObject skillSpecSelectFrame = null!;
    public GameObject skill1Obj = null!;

    // Equipment panel and inventory.
    public GameObject equipPanel = null!;
    public GameObject equipPanelBack = null!;
    public Image equipSpecImage = null!;
    public Text equipSpecAmountText = null!;
    public Text equipSpecText = null!;
    public GameObject[] equipSpecButtonObjs = null!;
    public GameObject equipDeleteButton = null!;
    public Button equipSpecSetButton = null!;
    public int equipShowing;
    public int slotShowing;
    public List<Item> itemDatabase = new();
    /// <summary>
    /// Plain numbers, while itemDatabase holds Item objects. A list keeps order and duplicates, so
    /// one number can occur several times, and removing an entry shifts the index of those after
    /// it.
    /// </summary>
    public List<int> itemInventory = new();
    public GameObject equipSpecSelectFrame = null!;
    public GameObject equipSetPanel = null!;
    public GameObject equipSetPanelBack = null!;
    public Image equipSpecUnitPortrait = null!;
    public Image equipSetUnitPortrait = null!;
    public Image[] equippedItemImages = null!;
    public Image[] equippedItemImagesSet = null!;
    public GameObject[] uIEquipSelects = null!;
    public GameObject itemPrefab = null!;
    public GameObject equipInventory = null!;
    public RectTransform equipInventoryRect = null!;
    public GameObject[] equipSlotLockObj = null!;
    public GameObject[] equipSetSlotLockObj = null!;
    public Button[] equipSlotButton = null!;
    public Button[] equipSetSlotButton = null!;
    public bool isEquipDeleting;
    public float equipDeleteTimer;
    public Image equipDeleteProgressBar = null!;
    public CanvasGroup equipDeleteProgressCanvas = null!;
    public GameObject equipChestOpenPanel = null!;
    public GameObject equipChestOpenPanelBack = null!;
    public Image equipChestOpenImage = null!;
    public Text equipChestOpenText = null!;

    // Shop panel.
    public GameObject shopPanel = null!;
    public GameObject shopPanelBack = null!;

    // Battle panel.
    public GameObject battlePanel = null!;
    public GameObject battlePanelBack = null!;
    public string[] battlePanelStarSprites = null!;
    public GameObject battlePanelWavePrefab = null!;
    public RectTransform battlePanelRect = null!;
    public string[] battlePanelButtonSprites = null!;
    public Image[] battlePanelButtons = null!;
    public Text[] battlePanelTexts = null!;
    public Color battlePanelTextColorOn = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Grey at 0.4 with full alpha, so text in this colour is dimmed but not see-through.
    /// </summary>
    public Color battlePanelTextColorOff = new(0.4f, 0.4f, 0.4f, 1f);
    public Text battlePanelClearStarText = null!;

    // Menu.
    public GameObject menuPanel = null!;
    public GameObject menuPanelBack = null!;
    public Image menuIcon = null!;
    public string[] menuIconSprites = null!;

    // Slot chooser of the battle line.
    public GameObject unitSetPanel = null!;
    public GameObject unitSetPanelBack = null!;
    public Image[] battleMemberPortraits = null!;
    public Image[] battleMemberPortraitsSet = null!;
    public List<UIUnitPanel> uIUnitPanels = new();

    // Rank-up panel.
    public GameObject rankupPanel = null!;
    public GameObject rankupPanelBack = null!;
    public Text rankupPanelTextRank = null!;
    public Text rankupPanelTextHP = null!;
    public Text rankupPanelTextATK = null!;
    public Text rankupPanelTextRange = null!;
    public Text rankupPanelTextSkill = null!;
    public GameObject rankupPanelMask = null!;
    public Text rankupPanelTextRequiredLV = null!;
    public Button rankupPanelButton = null!;

    // Home-screen chests and the gold banner.
    public GameObject goldChestObj = null!;
    public Image goldChestImage = null!;
    public string[] goldChestSprites = null!;
    /// <summary>
    /// The same type as the floating texts over units, but held as one standing reference, where
    /// UnitBehaviour spawns a new text for each buff message.
    /// </summary>
    public DamageText goldTextScript = null!;
    public Text goldChestText = null!;
    public GameObject itemChestObj = null!;
    public Image itemChestImage = null!;
    public string[] itemChestSprites = null!;
    public Text itemChestText = null!;

    // Item notice.
    public GameObject itemGetPanel = null!;
    public GameObject itemGetPanelBack = null!;
    public Image itemGetPanelIconImage = null!;
    public Text itemGetPanelText = null!;

    // Quest.
    public GameObject questPanel = null!;
    public GameObject questPanelBack = null!;
    public GameObject[] questRewardObj = null!;
    public Image questStatusBarImage = null!;
    public Text questStatusText = null!;
    public int questCount;
    /// <summary>
    /// Assigning questCount does not consult this limit: 251 would be stored as 251 unless the
    /// assigning code compares the two. It is a field, not a constant, so it can change at run
    /// time.
    /// </summary>
    public int questCountCap = 250;
    public int questRewardID;
    public GameObject questNotificationObj = null!;

    public DamageText levelUpTextScript = null!;
    public GameObject pausePanelBack = null!;
    public GameObject pausePanel = null!;

    // Roster and slot locks.
    public GameObject[] unitLockObj = null!;
    public GameObject[] unitSetLockObj = null!;
    public GameObject[] unitSetEquipLockObj = null!;
    public Button[] unitSetButton = null!;
    public Button[] unitSetEquipButton = null!;
    /// <summary>
    /// Exists from construction, with indices 0 to 80 and each entry false. An index of 81 or more
    /// throws, so a larger roster indexed here needs a longer array.
    /// </summary>
    public bool[] unitUnlockState = new bool[81];
    public GameObject[] statusLockObjs = null!;
    public Text statusUnlockStarText = null!;
    public GameObject statusRankUpNotificationObj = null!;

    // Level-up ×10 toggle.
    public bool lvup10state;
    public Text lvup10Text = null!;
    public Image lvup10Image = null!;

    public GameObject[] battleDifficultyLock = null!;

    // Backdrop.
    public List<SpriteRenderer> bgCloudSprites = new();
    public List<BGStar> bgStarScripts = new();
    public float dayNightChangeTime = 10f;
    public List<SpriteRenderer> bgCloudShadowSprites = new();
    public BGDragon bGDragonScript = null!;
    public List<SpriteRenderer> bgFarCloudSprites = new();
    public SpriteRenderer bgCityLights = null!;

    // Shop contents.
    public Button[] shopPanelButtons = null!;
    public Text shopPanelGoldValueText = null!;
    public GameObject shopItemGetPanelBack = null!;
    public GameObject shopPanelNotificationObj = null!;

    // Day cycle.
    public bool isDay;
    /// <summary>
    /// One of three independent flags, each false until set. Their types allow two to be true at
    /// once, so code that wants a single phase has to clear the old flag when it sets the new one.
    /// </summary>
    public bool isTwilight;
    public bool isNight;
    public float dayTimer;
    public float twilightTimer;
    public float nightTimer;

    // Speed-up indicator.
    public GameObject speedUpObj = null!;
    public Text speedUpTimerText = null!;
    public CanvasGroup speedUpTimerCanvas = null!;

    public GameObject statusRankUpped = null!;
    public GameObject[] chestNotificationObjs = null!;
    public GameObject[] unitSetGuideObj = null!;
    public GameObject[] equipSetGuideObj = null!;

    // Menu pages.
    public GameObject menuContentBack = null!;
    public GameObject menuContent = null!;
    public GameObject menuContentCredit = null!;
    public GameObject menuContentLanguage = null!;
    public GameObject menuContentPrivacy = null!;

    public WaveData waveData = null!;
    public GameObject unlockNotificationPanel = null!;
    public Image unlockNotificationImage = null!;
    /// <summary>
    /// Held through an interface, so callers depend on its members and not on a particular player
    /// class.
    /// </summary>
    public IMusicPlayer audioSource = null!;
    public AdManager adManager = null!;

    // End-of-battle reward offer.
    public GameObject battleEndRewardGoldObj = null!;
    public Text battleEndRewardGoldText = null!;
    /// <summary>
    /// Keeps the amount as a number, so it can be used in sums without parsing
    /// battleEndRewardGoldText; writing it does not change that text.
    /// </summary>
    public float battleEndRewardGoldValue;
}
