/*
 * Forwards widget names to the screen objects that hold them, so the controller's methods can
 * write to goldChestImage or gemText without knowing which screen owns it. Nothing is cached: a
 * property walks from screens to the owning screen on every read, so a new Screens object takes
 * effect at the next read. Code inside the assembly sets screens, and that has to happen before
 * Start, which writes through widgets of the home screen, the top bar and the battle panel. A
 * widget cannot be replaced from here, only changed through the reference returned.
 */
using Solvane.Platform;

namespace Solvane.Game;

// The widgets the controller's operations name, reached in the screens that build and own them.
public sealed partial class GameManager
{
    /// <summary>Every screen of the interface (null only in a scene built without one).</summary>
    public Screens screens { get; internal set; } = null!;

    /// <summary>The blur shared by every panel; the navigator keeps it behind the panel in front.</summary>
    public GameObject statusBlur => screens.blur;

    // Home screen and top bar.
    public UIMainButtonPanel uiMainButtonPanel => screens.home.mainButtons;
    public GameObject goldChestObj => screens.home.goldChestObj;
    /// <summary>
    /// Start puts the first gold chest sprite on this image after loading the saved countdown, so
    /// the home screen has to exist by then.
    /// </summary>
    public Image goldChestImage => screens.home.goldChestImage;
    public Label goldChestText => screens.home.goldChestText;
    public GameObject itemChestObj => screens.home.itemChestObj;
    /// <summary>
    /// Separate from the gold chest's image and driven by its own timer: Start loads ITEMCHEST for
    /// this one and GOLDCHEST for the other.
    /// </summary>
    public Image itemChestImage => screens.home.itemChestImage;
    public Label itemChestText => screens.home.itemChestText;
    public GameObject[] chestNotificationObjs => screens.home.chestNotificationObjs;
    public GameObject questNotificationObj => screens.home.questNotificationObj;
    public Label goldText => screens.hud.goldText;
    /// <summary>
    /// Setting gem does not touch this label. Start writes it by hand after loading the saved
    /// count, and code that assigns gem directly has to do the same if the number on show is to
    /// follow.
    /// </summary>
    public Label gemText => screens.hud.gemText;
    public Label playerLVText => screens.hud.playerLVText;
    public Image xpBar => screens.hud.xpBar;
    public Image menuIcon => screens.hud.menuIcon;
    public DamageText goldTextScript => screens.hud.goldTextScript;
    /// <summary>
    /// Belongs to the top bar like goldTextScript, and both are DamageText, the type of the
    /// battle's pop-up numbers, so a change to that type reaches the top bar too.
    /// </summary>
    public DamageText levelUpTextScript => screens.hud.levelUpTextScript;

    // A battle: speed-up, end banner, pause.
    public GameObject speedUpObj => screens.wave.speedUpObj;
    public Label speedUpTimerText => screens.wave.speedUpTimerText;
    public CanvasGroup speedUpTimerCanvas => screens.wave.speedUpTimerCanvas;
    /// <summary>
    /// Takes the outcome as a flag: Victory calls Show(true) and Defeat calls Show(false). Both
    /// call SetBattleEndReward before showing it, so keep that order when adding to either.
    /// </summary>
    public UIVictory uiVictory => screens.wave.uiVictory;
    public GameObject battleEndRewardGoldObj => screens.wave.battleEndRewardGoldObj;
    public Label battleEndRewardGoldText => screens.wave.battleEndRewardGoldText;
    /// <summary>
    /// The pause panel and its back come from the wave screen as ordinary members, not from a
    /// screen of their own with back and panel, so they carry no null-forgiving mark.
    /// </summary>
    public GameObject pausePanelBack => screens.wave.pausePanelBack;
    public GameObject pausePanel => screens.wave.pausePanel;

    // Battle panel.
    public GameObject battlePanelBack => screens.battle.back!;
    /// <summary>
    /// The screen declares its back and panel as possibly null, and the ! only quiets the compiler.
    /// It checks nothing at run time: if the screen has not made its panel yet, null is returned
    /// and the failure shows up where the caller first uses it. The same holds for the other back!
    /// and panel! forwards below.
    /// </summary>
    public GameObject battlePanel => screens.battle.panel!;
    public Image[] battlePanelButtons => screens.battle.battlePanelButtons;
    public Label[] battlePanelTexts => screens.battle.battlePanelTexts;
    public GameObject[] battleDifficultyLock => screens.battle.battleDifficultyLock;
    public Label battlePanelClearStarText => screens.battle.battlePanelClearStarText;
    /// <summary>
    /// Parent of the wave list. AppendWaveEntry instantiates each entry under this transform and
    /// resets its scale to one, and SetBattlePanelSizeDelta is called after entries are added, once
    /// for the whole list at start-up and once for a wave opened by a win.
    /// </summary>
    public RectTransform battlePanelRect => screens.battle.battlePanelRect;
    /// <summary>
    /// Copied once per listed wave. The template must carry a WaveSelect component, because
    /// AppendWaveEntry fetches it from the copy to set the wave number and the three clear flags.
    /// </summary>
    public GameObject battlePanelWavePrefab => screens.battle.battlePanelWavePrefab;

    // Unit panel and the unlock notice.
    public GameObject unitPanelBack => screens.units.back!;
    public GameObject unitPanel => screens.units.panel!;
    /// <summary>
    /// These portraits belong to the unit panel. The slot chooser has its own array,
    /// battleMemberPortraitsSet, so a change to the battle line has to be drawn in both places to
    /// show in both.
    /// </summary>
    public Image[] battleMemberPortraits => screens.units.battleMemberPortraits;
    public GameObject[] unitSetEquipLockObj => screens.units.unitSetEquipLockObj;
    public Button[] unitSetEquipButton => screens.units.unitSetEquipButton;
    public List<UIUnitPanel> uIUnitPanels => screens.units.uIUnitPanels;
    public GameObject[] unitLockObj => screens.units.unitLockObj;
    public Image statusButtonEquipImage => screens.units.statusButtonEquipImage;
    /// <summary>
    /// Held by the unlock screen, not by the unit panel it is grouped with here, so rebuilding the
    /// units screen alone does not replace it.
    /// </summary>
    public GameObject unlockNotificationPanel => screens.unlock.unlockNotificationPanel;
    public Image unlockNotificationImage => screens.unlock.unlockNotificationImage;

    // Status panel.
    public GameObject statusPanelBack => screens.status.back!;
    public GameObject statusPanel => screens.status.panel!;
    public Image statusImage => screens.status.statusImage;
    public Label statusTextName => screens.status.statusTextName;
    public Label statusTextRank => screens.status.statusTextRank;
    public Label statusTextHP => screens.status.statusTextHP;
    public Label statusTextATK => screens.status.statusTextATK;
    public Label statusTextRange => screens.status.statusTextRange;
    public RectTransform statusSkillRect => screens.status.statusSkillRect;
    public Label statusTextSkill => screens.status.statusTextSkill;
    public Button statusButtonLVUP => screens.status.statusButtonLVUP;
    public Label statusTextLVUPGold => screens.status.statusTextLVUPGold;
    public Image lvup10Image => screens.status.lvup10Image;
    public Label lvup10Text => screens.status.lvup10Text;
    public GameObject[] statusSetButtons => screens.status.statusSetButtons;
    /// <summary>
    /// One of three separate sets of worn-item images, next to equippedItemImages on the equipment
    /// panel and equippedItemImagesSet on its slot chooser. Updating one leaves the other two as
    /// they were. The spelling is that of the status screen's own member, so a rename has to cover
    /// both.
    /// </summary>
    public Image[] statusEquippeItemImages => screens.status.statusEquippeItemImages;
    public GameObject[] statusSlotLockObj => screens.status.statusSlotLockObj;
    public GameObject[] statusLockObjs => screens.status.statusLockObjs;
    public Label statusUnlockStarText => screens.status.statusUnlockStarText;
    public GameObject statusRankUpNotificationObj => screens.status.statusRankUpNotificationObj;
    public GameObject statusRankUpped => screens.status.statusRankUpped;

    // Slot chooser of the battle line.
    public GameObject unitSetPanelBack => screens.unitSet.back!;
    public GameObject unitSetPanel => screens.unitSet.panel!;
    /// <summary>
    /// Read from the unitSet screen, while battleMemberPortraits comes from units. The Set ending
    /// is what tells the two arrays apart, and both are Image[], so the compiler will not catch a
    /// mix-up.
    /// </summary>
    public Image[] battleMemberPortraitsSet => screens.unitSet.battleMemberPortraitsSet;
    public GameObject[] unitSetLockObj => screens.unitSet.unitSetLockObj;
    public Button[] unitSetButton => screens.unitSet.unitSetButton;
    public GameObject[] unitSetGuideObj => screens.unitSet.unitSetGuideObj;

    // Rank-up panel.
    public GameObject rankupPanelBack => screens.rankUp.back!;
    public GameObject rankupPanel => screens.rankUp.panel!;
    /// <summary>
    /// The rank-up panel's texts and masks are arrays, while the required level and the button are
    /// single widgets. Code that fills the panel has to index the former within the lengths the
    /// rank-up screen built.
    /// </summary>
    public Label[] rankupPanelTextRank => screens.rankUp.rankupPanelTextRank;
    public Label[] rankupPanelTextHP => screens.rankUp.rankupPanelTextHP;
    public Label[] rankupPanelTextATK => screens.rankUp.rankupPanelTextATK;
    public Label[] rankupPanelTextRange => screens.rankUp.rankupPanelTextRange;
    public Label[] rankupPanelTextSkill => screens.rankUp.rankupPanelTextSkill;
    public GameObject[] rankupPanelMask => screens.rankUp.rankupPanelMask;
    public Label rankupPanelTextRequiredLV => screens.rankUp.rankupPanelTextRequiredLV;
    public Button rankupPanelButton => screens.rankUp.rankupPanelButton;

    // Equipment panel, slot chooser and chest notice.
    public GameObject equipPanelBack => screens.equipment.back!;
    public GameObject equipPanel => screens.equipment.panel!;
    public Image equipSpecUnitPortrait => screens.equipment.equipSpecUnitPortrait;
    /// <summary>
    /// The equipment panel's own worn-item images. The slot chooser's copies are reached through
    /// equippedItemImagesSet.
    /// </summary>
    public Image[] equippedItemImages => screens.equipment.equippedItemImages;
    public GameObject[] equipSlotLockObj => screens.equipment.equipSlotLockObj;
    public Button[] equipSlotButton => screens.equipment.equipSlotButton;
    public Image equipSpecImage => screens.equipment.equipSpecImage;
    public Label equipSpecAmountText => screens.equipment.equipSpecAmountText;
    public Label equipSpecText => screens.equipment.equipSpecText;
    public Button equipSpecSetButton => screens.equipment.equipSpecSetButton;
    public GameObject equipDeleteButton => screens.equipment.equipDeleteButton;
    public GameObject[] equipSpecButtonObjs => screens.equipment.equipSpecButtonObjs;
    public CanvasGroup equipDeleteProgressCanvas => screens.equipment.equipDeleteProgressCanvas;
    public Image equipDeleteProgressBar => screens.equipment.equipDeleteProgressBar;
    public GameObject equipSpecSelectFrame => screens.equipment.equipSpecSelectFrame;
    public GameObject equipInventory => screens.equipment.equipInventory;
    public RectTransform equipInventoryRect => screens.equipment.equipInventoryRect;
    public GameObject itemPrefab => screens.equipment.itemPrefab;
    public UIEquipSelect[] uIEquipSelects => screens.equipment.uIEquipSelects;
    /// <summary>
    /// From here the names lead to the equipSet screen, and from equipChestOpenPanelBack to
    /// equipChest. Each has its own back and panel, so closing the equipment panel's pair does not
    /// by itself close these.
    /// </summary>
    public GameObject equipSetPanelBack => screens.equipSet.back!;
    public GameObject equipSetPanel => screens.equipSet.panel!;
    public Image equipSetUnitPortrait => screens.equipSet.equipSetUnitPortrait;
    public Image[] equippedItemImagesSet => screens.equipSet.equippedItemImagesSet;
    public GameObject[] equipSetSlotLockObj => screens.equipSet.equipSetSlotLockObj;
    public Button[] equipSetSlotButton => screens.equipSet.equipSetSlotButton;
    public GameObject[] equipSetGuideObj => screens.equipSet.equipSetGuideObj;
    public GameObject equipChestOpenPanelBack => screens.equipChest.back!;
    public GameObject equipChestOpenPanel => screens.equipChest.panel!;
    public Image equipChestOpenImage => screens.equipChest.equipChestOpenImage;
    public Label equipChestOpenText => screens.equipChest.equipChestOpenText;

    // Skill panel.
    public GameObject skillPanelBack => screens.skills.back!;
    public GameObject skillPanel => screens.skills.panel!;
    public GameObject skill1Obj => screens.skills.skill1Obj;
    public GameObject skillSpecSelectFrame => screens.skills.skillSpecSelectFrame;
    public Image skillSpecImage => screens.skills.skillSpecImage;
    /// <summary>
    /// Start loads every skill's level and sets skillShowing to 1 without writing to this label, so
    /// the text has to be filled in when the skill screen is shown.
    /// </summary>
    public Label skillSpecLVText => screens.skills.skillSpecLVText;
    public Label skillSpecText => screens.skills.skillSpecText;
    public Button skillSpecButton => screens.skills.skillSpecButton;
    public Label skillSpecButtonText => screens.skills.skillSpecButtonText;

    // Shop and item notice.
    public GameObject shopPanelBack => screens.shop.back!;
    public GameObject shopPanel => screens.shop.panel!;
    public Button[] shopPanelButtons => screens.shop.shopPanelButtons;
    public Label shopPanelGoldValueText => screens.shop.shopPanelGoldValueText;
    public GameObject shopPanelNotificationObj => screens.shop.shopPanelNotificationObj;
    /// <summary>
    /// Easily confused with itemGetPanelBack: this one is a member of the shop screen, the other is
    /// the back of the separate itemGet screen. Hiding one does not hide the other.
    /// </summary>
    public GameObject shopItemGetPanelBack => screens.shop.shopItemGetPanelBack;
    public GameObject itemGetPanelBack => screens.itemGet.back!;
    public GameObject itemGetPanel => screens.itemGet.panel!;
    public Image itemGetPanelIconImage => screens.itemGet.itemGetPanelIconImage;
    public Label itemGetPanelText => screens.itemGet.itemGetPanelText;

    // Quest panel.
    public GameObject questPanelBack => screens.quest.back!;
    public GameObject questPanel => screens.quest.panel!;
    public GameObject[] questRewardObj => screens.quest.questRewardObj;
    /// <summary>
    /// Start only loads questCount and questRewardID and does not draw them, so this bar and its
    /// text depend on a later refresh.
    /// </summary>
    public Image questStatusBarImage => screens.quest.questStatusBarImage;
    public Label questStatusText => screens.quest.questStatusText;

    // Menu and its pages.
    public GameObject menuPanelBack => screens.menu.back!;
    public GameObject menuPanel => screens.menu.panel!;
    public GameObject menuContentBack => screens.menu.menuContentBack;
    public GameObject menuContent => screens.menu.menuContent;
    /// <summary>
    /// The credit, language and privacy pages come from three screens of their own, each through
    /// its page member, while menuContent and its back belong to the menu screen. The language page
    /// is the settings screen's page.
    /// </summary>
    public GameObject menuContentCredit => screens.credit.page;
    public GameObject menuContentLanguage => screens.settings.page;
    public GameObject menuContentPrivacy => screens.privacy.page;
}
