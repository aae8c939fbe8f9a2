/*
 * Gives the controller's code and its callers flat names for widgets that live in the separate
 * screens. Apart from Screens itself, each property looks its widget up again on every read and
 * stores nothing, so assigning another Screens redirects them all at once. The price is that
 * reading one while Screens is null throws, which is why code that may run without an interface
 * tests Screens first. The properties have no setters, but the widgets they return can be changed
 * freely, and Start, the menu icon operations and the end-of-battle offer do so.
 */
using Solvane.Platform;

namespace Solvane.Game;

// The widgets the controller's operations name, reached in the screens that build and own them.
public sealed partial class GameManager
{
    /// <summary>Every screen of the interface (null only in a scene built without one).</summary>
    public Screens Screens { get; internal set; } = null!;

    /// <summary>The blur shared by every panel; the navigator keeps it behind the panel in front.</summary>
    public GameObject statusBlur => Screens.Blur;

    // Home screen and top bar.
    public UIMainButtonPanel uiMainButtonPanel => Screens.Home.mainButtons;
    public GameObject goldChestObj => Screens.Home.goldChestObj;
    /// <summary>
    /// Start puts goldChestSprites[0] here right after loading the gold chest, and does the same
    /// for the item chest, so the home screen has to be built before Start runs.
    /// </summary>
    public Image goldChestImage => Screens.Home.goldChestImage;
    public Label goldChestText => Screens.Home.goldChestText;
    public GameObject itemChestObj => Screens.Home.itemChestObj;
    public Image itemChestImage => Screens.Home.itemChestImage;
    public Label itemChestText => Screens.Home.itemChestText;
    /// <summary>
    /// The array is passed on without copying, as are the other arrays and lists here: replacing an
    /// element changes the very array the screen handed out.
    /// </summary>
    public GameObject[] chestNotificationObjs => Screens.Home.chestNotificationObjs;
    public GameObject questNotificationObj => Screens.Home.questNotificationObj;
    public Label goldText => Screens.Hud.goldText;
    /// <summary>
    /// DisplayGem writes its string here exactly as given, whereas DisplayGold passes a number to
    /// the top bar and leaves the formatting to it.
    /// </summary>
    public Label gemText => Screens.Hud.gemText;
    public Label playerLVText => Screens.Hud.playerLVText;
    public Image xpBar => Screens.Hud.xpBar;
    /// <summary>
    /// The corner button's picture follows menuIconSprites: entry 0 for the menu, 1 for back and 2
    /// for stop. That array needs at least three entries.
    /// </summary>
    public Image menuIcon => Screens.Hud.menuIcon;
    public DamageText goldTextScript => Screens.Hud.goldTextScript;
    public DamageText levelUpTextScript => Screens.Hud.levelUpTextScript;

    // A battle: speed-up, end banner, pause.
    public GameObject speedUpObj => Screens.Wave.speedUpObj;
    /// <summary>
    /// Update sets this to 00:00 in the frame the speed-up runs out, in the same step that returns
    /// the time scale to 1.
    /// </summary>
    public Label speedUpTimerText => Screens.Wave.speedUpTimerText;
    public CanvasGroup speedUpTimerCanvas => Screens.Wave.speedUpTimerCanvas;
    public UIVictory uiVictory => Screens.Wave.uiVictory;
    /// <summary>
    /// SetBattleEndReward switches this on or off each time it runs, so an offer left from an
    /// earlier battle does not linger. With 100 gold and a video ready, the offer stands at 300.
    /// </summary>
    public GameObject battleEndRewardGoldObj => Screens.Wave.battleEndRewardGoldObj;
    /// <summary>
    /// Written after the gold is multiplied and before the offer is switched on, so the text
    /// already shows the tripled amount when it appears.
    /// </summary>
    public Label battleEndRewardGoldText => Screens.Wave.battleEndRewardGoldText;
    public GameObject pausePanelBack => Screens.Wave.pausePanelBack;
    public GameObject pausePanel => Screens.Wave.pausePanel;

    // Battle panel.
    public GameObject battlePanelBack => Screens.Battle.Backdrop!;
    /// <summary>
    /// The ! on Panel and Backdrop only quiets the compiler and checks nothing at run time: if the
    /// screen holds no panel, the caller gets null here and fails later, where it uses it.
    /// </summary>
    public GameObject battlePanel => Screens.Battle.Panel!;
    public Image[] battlePanelButtons => Screens.Battle.battlePanelButtons;
    public Label[] battlePanelTexts => Screens.Battle.battlePanelTexts;
    public GameObject[] battleDifficultyLock => Screens.Battle.battleDifficultyLock;
    public Label battlePanelClearStarText => Screens.Battle.battlePanelClearStarText;
    /// <summary>
    /// Parent of the wave entries. Start adds them all first and sizes the list once afterwards,
    /// because the size depends on how many entries there are.
    /// </summary>
    public RectTransform battlePanelRect => Screens.Battle.battlePanelRect;
    /// <summary>
    /// Cloned once for each listed wave. The prefab must carry a WaveSelect component, as
    /// AppendWaveEntry requires one on every clone, and the clone's scale is set to one after it is
    /// placed under the list.
    /// </summary>
    public GameObject battlePanelWavePrefab => Screens.Battle.battlePanelWavePrefab;

    // Unit panel and the unlock notice.
    public GameObject unitPanelBack => Screens.Units.Backdrop!;
    public GameObject unitPanel => Screens.Units.Panel!;
    public Image[] battleMemberPortraits => Screens.Units.battleMemberPortraits;
    public GameObject[] unitSetEquipLockObj => Screens.Units.unitSetEquipLockObj;
    public Button[] unitSetEquipButton => Screens.Units.unitSetEquipButton;
    public List<UIUnitPanel> uIUnitPanels => Screens.Units.uIUnitPanels;
    public GameObject[] unitLockObj => Screens.Units.unitLockObj;
    /// <summary>
    /// Held by the Units screen despite its status prefix, so look there and not in the Status
    /// screen when changing it.
    /// </summary>
    public Image statusButtonEquipImage => Screens.Units.statusButtonEquipImage;
    /// <summary>
    /// The unlock notice has no value in State, so it is not opened or closed through the navigator
    /// like the panels; ShowUnlockNotification and HideUnlockNotification drive it through its own
    /// screen.
    /// </summary>
    public GameObject unlockNotificationPanel => Screens.Unlock.unlockNotificationPanel;
    public Image unlockNotificationImage => Screens.Unlock.unlockNotificationImage;

    // Status panel.
    public GameObject statusPanelBack => Screens.Status.Backdrop!;
    public GameObject statusPanel => Screens.Status.Panel!;
    public Image statusImage => Screens.Status.statusImage;
    public Label statusTextName => Screens.Status.statusTextName;
    public Label statusTextRank => Screens.Status.statusTextRank;
    public Label statusTextHP => Screens.Status.statusTextHP;
    public Label statusTextATK => Screens.Status.statusTextATK;
    public Label statusTextRange => Screens.Status.statusTextRange;
    public RectTransform statusSkillRect => Screens.Status.statusSkillRect;
    public Label statusTextSkill => Screens.Status.statusTextSkill;
    public Button statusButtonLVUP => Screens.Status.statusButtonLVUP;
    public Label statusTextLVUPGold => Screens.Status.statusTextLVUPGold;
    public Image lvup10Image => Screens.Status.lvup10Image;
    public Label lvup10Text => Screens.Status.lvup10Text;
    public GameObject[] statusSetButtons => Screens.Status.statusSetButtons;
    public Image[] statusEquippeItemImages => Screens.Status.statusEquippeItemImages;
    public GameObject[] statusSlotLockObj => Screens.Status.statusSlotLockObj;
    public GameObject[] statusLockObjs => Screens.Status.statusLockObjs;
    public Label statusUnlockStarText => Screens.Status.statusUnlockStarText;
    public GameObject statusRankUpNotificationObj => Screens.Status.statusRankUpNotificationObj;
    public GameObject statusRankUpped => Screens.Status.statusRankUpped;

    // Slot chooser of the battle line.
    public GameObject unitSetPanelBack => Screens.UnitSet.Backdrop!;
    /// <summary>
    /// Opened through OpenOnUnit of the status screen, like the rank-up and equipment panels, and
    /// not by a bare Navigator.Open. Opening it directly would skip whatever that step does with
    /// the class being shown.
    /// </summary>
    public GameObject unitSetPanel => Screens.UnitSet.Panel!;
    public Image[] battleMemberPortraitsSet => Screens.UnitSet.battleMemberPortraitsSet;
    public GameObject[] unitSetLockObj => Screens.UnitSet.unitSetLockObj;
    public Button[] unitSetButton => Screens.UnitSet.unitSetButton;
    public GameObject[] unitSetGuideObj => Screens.UnitSet.unitSetGuideObj;

    // Rank-up panel.
    public GameObject rankupPanelBack => Screens.RankUp.Backdrop!;
    public GameObject rankupPanel => Screens.RankUp.Panel!;
    public Label[] rankupPanelTextRank => Screens.RankUp.rankupPanelTextRank;
    public Label[] rankupPanelTextHP => Screens.RankUp.rankupPanelTextHP;
    public Label[] rankupPanelTextATK => Screens.RankUp.rankupPanelTextATK;
    public Label[] rankupPanelTextRange => Screens.RankUp.rankupPanelTextRange;
    public Label[] rankupPanelTextSkill => Screens.RankUp.rankupPanelTextSkill;
    public GameObject[] rankupPanelMask => Screens.RankUp.rankupPanelMask;
    public Label rankupPanelTextRequiredLV => Screens.RankUp.rankupPanelTextRequiredLV;
    public Button rankupPanelButton => Screens.RankUp.rankupPanelButton;

    // Equipment panel, slot chooser and chest notice.
    public GameObject equipPanelBack => Screens.Equipment.Backdrop!;
    public GameObject equipPanel => Screens.Equipment.Panel!;
    public Image equipSpecUnitPortrait => Screens.Equipment.equipSpecUnitPortrait;
    /// <summary>
    /// The status panel and the equipment slot chooser have item pictures of their own, in
    /// statusEquippeItemImages and equippedItemImagesSet, each reached through a different screen.
    /// </summary>
    public Image[] equippedItemImages => Screens.Equipment.equippedItemImages;
    public GameObject[] equipSlotLockObj => Screens.Equipment.equipSlotLockObj;
    public Button[] equipSlotButton => Screens.Equipment.equipSlotButton;
    public Image equipSpecImage => Screens.Equipment.equipSpecImage;
    public Label equipSpecAmountText => Screens.Equipment.equipSpecAmountText;
    public Label equipSpecText => Screens.Equipment.equipSpecText;
    public Button equipSpecSetButton => Screens.Equipment.equipSpecSetButton;
    /// <summary>
    /// EquipDeleteOn and EquipDeleteOff go to the same screen that owns this button, and Update
    /// passes that screen the real time of each frame to advance the hold.
    /// </summary>
    public GameObject equipDeleteButton => Screens.Equipment.equipDeleteButton;
    public GameObject[] equipSpecButtonObjs => Screens.Equipment.equipSpecButtonObjs;
    public CanvasGroup equipDeleteProgressCanvas => Screens.Equipment.equipDeleteProgressCanvas;
    public Image equipDeleteProgressBar => Screens.Equipment.equipDeleteProgressBar;
    public GameObject equipSpecSelectFrame => Screens.Equipment.equipSpecSelectFrame;
    public GameObject equipInventory => Screens.Equipment.equipInventory;
    public RectTransform equipInventoryRect => Screens.Equipment.equipInventoryRect;
    public GameObject itemPrefab => Screens.Equipment.itemPrefab;
    public UIEquipSelect[] uIEquipSelects => Screens.Equipment.uIEquipSelects;
    public GameObject equipSetPanelBack => Screens.EquipSet.Backdrop!;
    /// <summary>
    /// Belongs to EquipSet, a screen separate from Equipment with its own State value, and is
    /// opened straight through the navigator.
    /// </summary>
    public GameObject equipSetPanel => Screens.EquipSet.Panel!;
    public Image equipSetUnitPortrait => Screens.EquipSet.equipSetUnitPortrait;
    public Image[] equippedItemImagesSet => Screens.EquipSet.equippedItemImagesSet;
    public GameObject[] equipSetSlotLockObj => Screens.EquipSet.equipSetSlotLockObj;
    public Button[] equipSetSlotButton => Screens.EquipSet.equipSetSlotButton;
    public GameObject[] equipSetGuideObj => Screens.EquipSet.equipSetGuideObj;
    public GameObject equipChestOpenPanelBack => Screens.EquipChest.Backdrop!;
    public GameObject equipChestOpenPanel => Screens.EquipChest.Panel!;
    /// <summary>
    /// Both EquipChest and ItemGet call their widgets plain Icon and Text; the longer names here
    /// tell the two notices apart.
    /// </summary>
    public Image equipChestOpenImage => Screens.EquipChest.Icon;
    public Label equipChestOpenText => Screens.EquipChest.Text;

    // Skill panel.
    public GameObject skillPanelBack => Screens.Skills.Backdrop!;
    public GameObject skillPanel => Screens.Skills.Panel!;
    public GameObject skill1Obj => Screens.Skills.skill1Obj;
    public GameObject skillSpecSelectFrame => Screens.Skills.skillSpecSelectFrame;
    public Image skillSpecImage => Screens.Skills.skillSpecImage;
    public Label skillSpecLVText => Screens.Skills.skillSpecLVText;
    public Label skillSpecText => Screens.Skills.skillSpecText;
    public Button skillSpecButton => Screens.Skills.skillSpecButton;
    public Label skillSpecButtonText => Screens.Skills.skillSpecButtonText;

    // Shop and item notice.
    public GameObject shopPanelBack => Screens.Shop.Backdrop!;
    public GameObject shopPanel => Screens.Shop.Panel!;
    public Button[] shopPanelButtons => Screens.Shop.shopPanelButtons;
    public Label shopPanelGoldValueText => Screens.Shop.shopPanelGoldValueText;
    public GameObject shopPanelNotificationObj => Screens.Shop.shopPanelNotificationObj;
    /// <summary>
    /// A backdrop owned by the shop, distinct from itemGetPanelBack below. Showing an item from the
    /// shop likewise has its own state, ItemGetShop, beside ItemGet.
    /// </summary>
    public GameObject shopItemGetPanelBack => Screens.Shop.shopItemGetPanelBack;
    public GameObject itemGetPanelBack => Screens.ItemGet.Backdrop!;
    public GameObject itemGetPanel => Screens.ItemGet.Panel!;
    public Image itemGetPanelIconImage => Screens.ItemGet.Icon;
    public Label itemGetPanelText => Screens.ItemGet.Text;

    // Quest panel.
    public GameObject questPanelBack => Screens.Quest.Backdrop!;
    public GameObject questPanel => Screens.Quest.Panel!;
    /// <summary>
    /// SetUpQuestPanel refreshes the quest screen that owns these widgets; the count, cap and
    /// reward behind the quest are kept in the progress models, not in the widgets.
    /// </summary>
    public GameObject[] questRewardObj => Screens.Quest.questRewardObj;
    public Image questStatusBarImage => Screens.Quest.questStatusBarImage;
    public Label questStatusText => Screens.Quest.questStatusText;

    // Menu and its pages.
    public GameObject menuPanelBack => Screens.Menu.Backdrop!;
    public GameObject menuPanel => Screens.Menu.Panel!;
    public GameObject menuContentBack => Screens.Menu.menuContentBack;
    public GameObject menuContent => Screens.Menu.menuContent;
    /// <summary>
    /// Each menu page comes from a screen of its own, while the content holder around them belongs
    /// to Menu. HideMenuContent therefore asks Menu to close the page and does not need to know
    /// which one is open.
    /// </summary>
    public GameObject menuContentCredit => Screens.Credit.page;
    /// <summary>
    /// The language page is owned by the Settings screen, although its state is called
    /// MenuLanguage.
    /// </summary>
    public GameObject menuContentLanguage => Screens.Settings.page;
    public GameObject menuContentPrivacy => Screens.Privacy.page;
}
