using Solvane.Platform;

namespace Solvane.Game;

// Opening and closing of the panels whose contents belong to the roster, status, skill, equipment, shop and quest
// screens. Each screen fills its panel through the hook named in its row; a hook without a body does nothing yet.
public sealed partial class GameManager
{
    private const int BaseBlurIndex = 2;

    partial void CheckSkillPoint();
    partial void CheckShopGem();
    partial void UpdateEquipPanel();
    partial void DisplayBlankItem();
    partial void SetUpRankUpPanel();
    partial void SetUpQuestPanel();

    public void ShowUnitPanel() => OpenHomePanel(State.Unit, unitPanelBack, unitPanel);
    public void HideUnitPanel() => CloseHomePanel(unitPanelBack, unitPanel);
    public void ShowSkillPanel() => OpenHomePanel(State.Skill, skillPanelBack, skillPanel, () => CheckSkillPoint());
    public void HideSkillPanel() => CloseHomePanel(skillPanelBack, skillPanel);
    public void ShowShopPanel() => OpenHomePanel(State.Shop, shopPanelBack, shopPanel, () => CheckShopGem());
    public void HideShopPanel() => CloseHomePanel(shopPanelBack, shopPanel);

    public void ShowUnitSetPanel()
    {
        currentState = State.UnitSet;
        unitSetPanelBack.SetActive(true);
        unitSetPanel.SetActive(true);
        statusPanelBack.SetActive(false);
        statusPanel.SetActive(false);
        BlurBehind(unitSetPanelBack);
        PlaySEMenu();
    }

    public void HideUnitSetPanel()
    {
        currentState = State.Unit;
        unitSetPanelBack.SetActive(false);
        unitSetPanel.SetActive(false);
        BlurBehind(unitPanelBack);
        PlaySEMenu();
    }

    public void ShowEquipPanel()
    {
        currentState = State.Equip;
        equipPanelBack.SetActive(true);
        equipPanel.SetActive(true);
        statusPanelBack.SetActive(false);
        statusPanel.SetActive(false);
        unitPanel.SetActive(false);
        statusBlur.transform.SetSiblingIndex(BaseBlurIndex);
        UpdateEquipPanel();
        DisplayBlankItem();
        PlaySEMenu();
    }

    public void HideEquipPanel()
    {
        currentState = State.Unit;
        unitPanel.SetActive(true);
        equipPanelBack.SetActive(false);
        equipPanel.SetActive(false);
        PlaySEMenu();
    }

    public void ShowEquipSetPanel()
    {
        currentState = State.EquipSet;
        equipSetPanelBack.SetActive(true);
        equipSetPanel.SetActive(true);
        BlurBehind(equipSetPanelBack);
        PlaySEMenu();
    }

    public void HideEquipSetPanel()
    {
        currentState = State.Equip;
        equipSetPanelBack.SetActive(false);
        equipSetPanel.SetActive(false);
        BlurBehind(unitPanelBack);
        PlaySEMenu();
    }

    public void HideStatus()
    {
        currentState = State.Unit;
        statusPanelBack.SetActive(false);
        statusPanel.SetActive(false);
        statusBlur.transform.SetSiblingIndex(BaseBlurIndex);
        PlaySEMenu();
    }

    public void ShowRankUpPanel()
    {
        SetUpRankUpPanel();
        currentState = State.RankUp;
        rankupPanelBack.SetActive(true);
        rankupPanel.SetActive(true);
        statusPanelBack.SetActive(false);
        statusPanel.SetActive(false);
        BlurBehind(rankupPanelBack);
        PlaySEMenu();
    }

    public void HideRankUpPanel()
    {
        currentState = State.Status;
        statusPanelBack.SetActive(true);
        statusPanel.SetActive(true);
        rankupPanelBack.SetActive(false);
        rankupPanel.SetActive(false);
        BlurAt(statusPanelBack);
        PlaySEMenu();
    }

    public void ShowItemGetPanel()
    {
        currentState = State.ItemGet;
        statusBlur.SetActive(true);
        itemGetPanelBack.SetActive(true);
        itemGetPanel.SetActive(true);
        BlurBehind(itemGetPanelBack);
        ChangeManuIconBack();
        PlaySEMenu();
    }

    public void HideItemGetPanel()
    {
        currentState = State.Home;
        statusBlur.SetActive(false);
        itemGetPanelBack.SetActive(false);
        itemGetPanel.SetActive(false);
        BlurAt(unitPanelBack);
        ChangeManuIconMenu();
        PlaySEMenu();
    }

    public void ShowItemGetPanelFromShop()
    {
        currentState = State.ItemGetShop;
        shopItemGetPanelBack.SetActive(true);
        itemGetPanel.SetActive(true);
        BlurBehind(shopItemGetPanelBack);
        PlaySEMenu();
    }

    public void HideItemGetPanelFromShop()
    {
        currentState = State.Shop;
        shopItemGetPanelBack.SetActive(false);
        itemGetPanel.SetActive(false);
        BlurAt(unitPanelBack);
        PlaySEMenu();
    }

    public void ShowQuestPanel()
    {
        SetUpQuestPanel();
        currentState = State.Quest;
        statusBlur.SetActive(true);
        questPanelBack.SetActive(true);
        questPanel.SetActive(true);
        BlurBehind(questPanelBack);
        ChangeManuIconBack();
        PlaySEMenu();
    }

    public void HideQuestPanel()
    {
        currentState = State.Home;
        statusBlur.SetActive(false);
        questPanelBack.SetActive(false);
        questPanel.SetActive(false);
        BlurAt(unitPanelBack);
        ChangeManuIconMenu();
        PlaySEMenu();
    }

    public void ShowEquipChestOpenPanel()
    {
        currentState = State.EquipChest;
        statusBlur.SetActive(true);
        equipChestOpenPanelBack.SetActive(true);
        equipChestOpenPanel.SetActive(true);
        BlurBehind(equipChestOpenPanelBack);
        ChangeManuIconBack();
        services.sound.Play("ChestOpen");
    }

    public void HideEquipChestOpenPanel()
    {
        currentState = State.Equip;
        equipChestOpenPanelBack.SetActive(false);
        equipChestOpenPanel.SetActive(false);
        BlurAt(unitPanelBack);
        PlaySEMenu();
    }
}
