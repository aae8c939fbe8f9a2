using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

// Between two battles: chests, the quest, the line and its items, skill points, gems and gold, the speed-up.
public sealed partial class AutoPlayer
{
    /// <summary>Speed-up time is topped up with a break before a battle once less than this is left.</summary>
    private const float SpeedUpTopUpSeconds = 60f;

    /// <summary>The fixed order of skill points: the first group with a level left gets the point, on its lowest skill;
    /// after these, every other skill, the lowest first.</summary>
    private static readonly int[][] SkillPreference =
    [
        [SkillId.ATK, SkillId.HP],
        [SkillId.ExtraGold, SkillId.BonusXP, SkillId.CriticalChance, SkillId.CriticalDamage],
        [SkillId.GoldChestTime, SkillId.GoldChestExtraGold, SkillId.ItemChestTime, SkillId.ItemChestRareChance],
    ];

    private void PlayAtHome()
    {
        GoHome();
        CloseNotices();
        OpenChests();
        LookAtQuest();
        ManageLine();
        SpendSkillPoints();
        SpendGems();
        SortItems();
        BuyLevels();
        KeepSpeedUp();
        GoHome();
    }

    /// <summary>Back to the home screen the way a player goes: the back button, one screen at a time.</summary>
    private void GoHome()
    {
        for (int i = 0; i < Navigator.Rows.Count && _screens.Navigator.Current is not (State.Home or State.Wave); i++) _gm.MenuButton();
        if (_screens.Navigator.Current != State.Home)
            throw new InvalidOperationException($"The back button did not lead home from {_screens.Navigator.Current}.");
    }

    private void CloseNotices()
    {
        if (_screens.Unlock.unlockNotificationPanel.ActiveSelf) _gm.HideUnlockNotification();
    }

    private void OpenChests()
    {
        if (_progress.Chests.GoldReady)
        {
            double earned = _goldEarned;
            _gm.GoldChestButton();
            _goldChests++;
            _goldFromChests += _goldEarned - earned;
        }
        if (_progress.Chests.ItemReady)
        {
            _gm.ItemChestButton();
            _itemChests++;
            GoHome();
        }
    }

    // A completed quest pays at its last kill; its marker asks for a look.
    private void LookAtQuest()
    {
        if (!_screens.Home.questReadyMarker.ActiveSelf) return;
        _gm.ShowQuestPanel();
        _gm.HideQuestPanel();
    }

    private void SpendSkillPoints()
    {
        if (_wallet.sp <= 0 || NextSkill() is not int) return;
        _gm.ShowSkillPanel();
        var skills = _screens.Skills;
        while (_wallet.sp > 0 && NextSkill() is int s)
        {
            skills.skillButtons[s - 1].ShowSkillSpec();
            if (!Press(skills.skillSpecButton)) break;
            _skillLevelsBought++;
        }
        GoHome();
    }

    private int? NextSkill()
    {
        var book = _progress.Skills;
        foreach (var group in SkillPreference)
            if (LowestOpen(book, group) is int s) return s;
        return LowestOpen(book, Enumerable.Range(1, book.Rows.Count - 1));
    }

    private static int? LowestOpen(SkillBook book, IEnumerable<int> ids)
    {
        int? best = null;
        foreach (int id in ids)
            if (!book.IsMax(id) && (best is not int b || book.Rows[id].skillLV < book.Rows[b].skillLV)) best = id;
        return best;
    }

    /// <summary>Gems go to rank-ups first, each as soon as a unit's level allows it (with gem breaks for what is short),
    /// then to items in the shop, unless a rank-up the level allows is still waiting for them.</summary>
    private void SpendGems()
    {
        var units = _progress.Units;
        foreach (var e in _progress.Line.Entries.ToList())
        {
            int id = e.databaseID;
            while (units.CanRankUp(id, _wallet) is Purchase.Done or Purchase.NotEnoughGems)
            {
                while (_wallet.gem < UnitProgress.RankUpGems && WatchShopBreak(ShopScreen.GemOffer)) _gemBreaks++;
                if (_wallet.gem < UnitProgress.RankUpGems || !RankUp(id)) break;
            }
        }
        // Gems short of a rank-up the level already allows are kept for it.
        bool saving = _progress.Line.Entries.Any(e => units.CanRankUp(e.databaseID, _wallet) == Purchase.NotEnoughGems);
        while (!saving && _wallet.gem >= ShopOffers.ItemPriceGems)
        {
            GoHome();
            _gm.ShowShopPanel();
            if (!PressPayingGems(_screens.Shop.shopPanelButtons[ShopScreen.ItemOffer]) || _screens.Navigator.Current != State.ItemGetShop) break;
            _shopItemsBought++;
        }
        GoHome();
    }

    /// <summary>A purchase with gems: the button, and yes to the question it asks first.</summary>
    private bool PressPayingGems(Platform.Button button)
    {
        if (!Press(button)) return false;
        var question = _screens.GemQuestion;
        return !question.IsAsking || Press(question.yes);
    }

    private bool RankUp(int id)
    {
        int rank = _progress.Units.Rows[id].unitRank;
        OpenStatus(id);
        if (!Press(_screens.Status.rankUpButton) || !PressPayingGems(_screens.RankUp.rankupPanelButton)) return false;
        if (_progress.Units.Rows[id].unitRank != rank + 1) return false;
        _ranksBought++;
        return true;
    }

    /// <summary>A break asked for in the shop (speed-up or gems), waited out.</summary>
    private bool WatchShopBreak(int offer)
    {
        GoHome();
        _gm.ShowShopPanel();
        bool paid = WatchBreak(_screens.Shop.shopPanelButtons[offer]);
        GoHome();
        return paid;
    }

    /// <summary>The cheapest level-up of the line, again and again while the gold covers it.</summary>
    private void BuyLevels()
    {
        var rows = _progress.Units.Rows;
        while (true)
        {
            UnitData? cheapest = null;
            foreach (var e in _progress.Line.Entries)
                if (cheapest is null || rows[e.databaseID].lvupGold < cheapest.lvupGold) cheapest = rows[e.databaseID];
            if (cheapest is null || cheapest.lvupGold > _wallet.gold) break;
            int lv = cheapest.lv;
            OpenStatus(cheapest.id);
            if (!Press(_screens.Status.statusButtonLVUP) || cheapest.lv != lv + 1) break;
            _levelsBought++;
        }
        GoHome();
    }

    private void KeepSpeedUp()
    {
        if (_progress.SpeedUp.Seconds >= SpeedUpTopUpSeconds || !_gm.adManager.AdIsOffered()) return;
        if (WatchShopBreak(ShopScreen.SpeedUpOffer)) _speedUpBreaks++;
    }

    /// <summary>The status panel of class <paramref name="id"/>: through its battle slot when it stands in the line,
    /// else through the roster.</summary>
    private void OpenStatus(int id)
    {
        var nav = _screens.Navigator;
        if (nav.Current == State.Status && _screens.Status.Unit == id) return;
        // Back to where the unit panel shows, as the slots and the roster are on it.
        for (int i = 0; i < Navigator.Rows.Count && nav.Current is not (State.Home or State.Unit or State.Status); i++) _gm.MenuButton();
        if (nav.Current == State.Home) _gm.ShowUnitPanel();
        int slot = _progress.Line.SlotOf(id);
        if (slot >= 0) Press(_screens.Units.uIUnitPanels[slot].slotButton);
        else _gm.ShowStatus(id, false, Unlocks.IndexOf(id));
        if (nav.Current != State.Status || _screens.Status.Unit != id)
            throw new InvalidOperationException(FormattableString.Invariant(
                $"The status panel of class {id} (slot {slot}) did not open; it shows {_screens.Status.Unit} in {nav.Current}."));
    }
}
