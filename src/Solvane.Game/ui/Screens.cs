using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

/// <summary>Every screen of the interface, as the scene builder made them, and the navigator that opens and closes
/// them.</summary>
public sealed class Screens
{
    public required Navigator navigator { get; init; }
    public required GameObject blur { get; init; }
    public required HomeScreen home { get; init; }
    public required Hud hud { get; init; }
    public required WaveScreen wave { get; init; }
    public required BattleScreen battle { get; init; }
    public required UnitsScreen units { get; init; }
    public required UnlockNotice unlock { get; init; }
    public required StatusScreen status { get; init; }
    public required UnitSetScreen unitSet { get; init; }
    public required RankUpScreen rankUp { get; init; }
    public required EquipmentScreen equipment { get; init; }
    public required EquipSetScreen equipSet { get; init; }
    public required EquipChestScreen equipChest { get; init; }
    public required SkillsScreen skills { get; init; }
    public required ShopScreen shop { get; init; }
    public required ItemGetScreen itemGet { get; init; }
    public required ItemGetShopScreen itemGetShop { get; init; }
    public required QuestScreen quest { get; init; }
    public required MenuScreen menu { get; init; }
    public required MenuPageScreen credit { get; init; }
    public required SettingsScreen settings { get; init; }
    public required MenuPageScreen privacy { get; init; }
    /// <summary>The card of a rewarded break, over everything.</summary>
    public required BreakScreen breakCard { get; init; }

    /// <summary>Each navigable state's screen.</summary>
    public IEnumerable<(State state, Screen screen)> ByState()
    {
        yield return (State.Home, home);
        yield return (State.Unit, units);
        yield return (State.UnitSet, unitSet);
        yield return (State.Equip, equipment);
        yield return (State.EquipSet, equipSet);
        yield return (State.Status, status);
        yield return (State.RankUp, rankUp);
        yield return (State.Skill, skills);
        yield return (State.Shop, shop);
        yield return (State.Battle, battle);
        yield return (State.Menu, menu);
        yield return (State.Wave, wave);
        yield return (State.ItemGet, itemGet);
        yield return (State.Quest, quest);
        yield return (State.EquipChest, equipChest);
        yield return (State.ItemGetShop, itemGetShop);
        yield return (State.MenuCredit, credit);
        yield return (State.MenuLanguage, settings);
        yield return (State.MenuPrivacy, privacy);
    }

    /// <summary>Every screen, the ones outside the navigation (top bar, unlock notice, break card) included.</summary>
    public IEnumerable<Screen> All()
    {
        foreach (var (_, screen) in ByState()) yield return screen;
        yield return hud;
        yield return unlock;
        yield return breakCard;
    }

    /// <summary>Writes every screen's texts again in the current language.</summary>
    public void Relabel()
    {
        foreach (var screen in All()) screen.Relabel();
    }
}
