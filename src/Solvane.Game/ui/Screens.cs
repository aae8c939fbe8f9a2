using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

/// <summary>Every screen of the interface, as the scene builder made them, and the navigator that opens and closes
/// them.</summary>
public sealed class Screens
{
    public required Navigator Navigator { get; init; }
    public required GameObject Blur { get; init; }
    public required HomeScreen Home { get; init; }
    public required Hud Hud { get; init; }
    public required WaveScreen Wave { get; init; }
    public required BattleScreen Battle { get; init; }
    public required UnitsScreen Units { get; init; }
    public required UnlockNotice Unlock { get; init; }
    /// <summary>The question before a purchase with gems, over everything but the break card.</summary>
    public required GemQuestion GemQuestion { get; init; }
    public required StatusScreen Status { get; init; }
    public required UnitSetScreen UnitSet { get; init; }
    public required RankUpScreen RankUp { get; init; }
    public required EquipmentScreen Equipment { get; init; }
    public required EquipSetScreen EquipSet { get; init; }
    public required ItemNoticeScreen EquipChest { get; init; }
    public required SkillsScreen Skills { get; init; }
    public required ShopScreen Shop { get; init; }
    public required ItemNoticeScreen ItemGet { get; init; }
    public required ItemGetShopScreen ItemGetShop { get; init; }
    public required QuestScreen Quest { get; init; }
    public required MenuScreen Menu { get; init; }
    public required MenuPageScreen Credit { get; init; }
    public required SettingsScreen Settings { get; init; }
    public required MenuPageScreen Privacy { get; init; }
    /// <summary>The card of a rewarded break, over everything.</summary>
    public required BreakScreen BreakCard { get; init; }

    /// <summary>Hands the screens that open or tell others this set.</summary>
    public void Connect()
    {
        Units.screens = this;
        Unlock.screens = this;
        UnitSet.screens = this;
        RankUp.screens = this;
        Status.screens = this;
        Equipment.screens = this;
        EquipSet.screens = this;
        Menu.screens = this;
        Hud.screens = this;
        Quest.screens = this;
        Home.screens = this;
        Battle.screens = this;
        Wave.screens = this;
        Battle.battlePanelWavePrefab.RequireComponent<WaveSelect>().wave = Wave;
        Wave.AutoBattle.screens = this;
        Shop.screens = this;
    }

    /// <summary>The menu key (Escape): closes a break that is on screen, or else is the corner button.</summary>
    public void Back()
    {
        if (!BreakCard.Back()) Hud.MenuButton();
    }

    /// <summary>Each navigable state's screen.</summary>
    public IEnumerable<(State state, Screen screen)> ByState()
    {
        // A new navigable screen needs a line here as well as a property: without it the navigator
        // gets no registration for its state, and Relabel passes it by.
        yield return (State.Home, Home);
        yield return (State.Unit, Units);
        yield return (State.UnitSet, UnitSet);
        yield return (State.Equip, Equipment);
        yield return (State.EquipSet, EquipSet);
        yield return (State.Status, Status);
        yield return (State.RankUp, RankUp);
        yield return (State.Skill, Skills);
        yield return (State.Shop, Shop);
        yield return (State.Battle, Battle);
        yield return (State.Menu, Menu);
        yield return (State.Wave, Wave);
        yield return (State.ItemGet, ItemGet);
        yield return (State.Quest, Quest);
        yield return (State.EquipChest, EquipChest);
        yield return (State.ItemGetShop, ItemGetShop);
        yield return (State.MenuCredit, Credit);
        // The language state opens the settings screen; there is no separate language page.
        yield return (State.MenuLanguage, Settings);
        yield return (State.MenuPrivacy, Privacy);
    }

    /// <summary>Every screen, the ones outside the navigation (top bar, unlock notice, break card) included.</summary>
    public IEnumerable<Screen> All()
    {
        foreach (var (_, screen) in ByState()) yield return screen;
        yield return Hud;
        yield return Unlock;
        yield return GemQuestion;
        yield return BreakCard;
    }

    /// <summary>Writes every screen's texts again in the current language.</summary>
    public void Relabel()
    {
        // Closed screens are relabelled too, so they already show the new language when they are
        // next opened.
        foreach (var screen in All()) screen.Relabel();
    }
}
