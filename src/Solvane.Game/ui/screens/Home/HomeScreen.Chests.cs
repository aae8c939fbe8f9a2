using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// The two chests of the side column and the quest button's marker.
public sealed partial class HomeScreen
{
    private const float ChestPulseSeconds = 0.2f;
    private const float ChestPulseScale = 1.1f;
    private const float ChestPulseRise = 8f;
    private const int GoldMarker = 0, ItemMarker = 1;
    private const int WaitingSprite = 0, ReadySprite = 1;
    private static readonly string[] GoldChestSprites = [Pictures.GoldChestWait, Pictures.GoldChestReady];
    private static readonly string[] ItemChestSprites = [Pictures.ItemChestWait, Pictures.ItemChestReady];

    /// <summary>Shows the chests that have just become ready: their ready picture, a pulse, 00:00 and the marker.</summary>
    internal void ChestsBecameReady(ChestsReady which)
    {
        if ((which & ChestsReady.Gold) != 0)
            ShowReady(goldChestObj, goldChestImage, GoldChestSprites, goldChestText, GoldMarker);
        if ((which & ChestsReady.Item) != 0)
            ShowReady(itemChestObj, itemChestImage, ItemChestSprites, itemChestText, ItemMarker);
    }

    private void ShowReady(GameObject chest, Image image, string[] sprites, Label text, int marker)
    {
        image.Sprite = sprites[ReadySprite];
        var t = chest.Transform;
        if (!Services.Display.ReduceFlashing)
        {
            t.ScaleTo(new Vector3(ChestPulseScale, ChestPulseScale, 1f), ChestPulseSeconds).SetLoops(2, LoopType.Yoyo);
            t.LocalMoveYTo(ChestPulseRise, ChestPulseSeconds).SetLoops(2, LoopType.Yoyo);
        }
        text.Text = CountdownText.Zero;
        chestNotificationObjs[marker].SetActive(true);
    }

    /// <summary>Pays a ready gold chest, (250 × stars + 250) × (1 + skill 4) gold, and starts its next countdown.</summary>
    internal void OpenGoldChest()
    {
        var p = progress;
        if (p.Chests.OpenGoldChest(roster.ClearStars, p.Skills, p.Wallet) is not { } gold) return;
        screens.Hud.goldTextScript.GoldLaunch(DigitGrouping.Format(gold, Services.Localization.CurrentLanguage));
        goldChestImage.Sprite = GoldChestSprites[WaitingSprite];
        chestNotificationObjs[GoldMarker].SetActive(false);
        Opened(SoundGroups.PickupCoins01);
    }

    /// <summary>Opens a ready item chest into the inventory and shows what came out.</summary>
    internal void OpenItemChest()
    {
        var p = progress;
        if (p.Chests.OpenItemChest(Services.Random, p.Skills, p.Inventory) is not { } code) return;
        screens.Equipment.RebuildGrid();
        screens.ItemGet.Show(code);
        screens.Navigator.Open(ScreenState.ItemGet);
        itemChestImage.Sprite = ItemChestSprites[WaitingSprite];
        chestNotificationObjs[ItemMarker].SetActive(false);
        Opened(SoundGroups.ChestOpen);
    }

    // What an opened chest paid is committed at once: a quit or a crash right after neither loses it nor opens the
    // chest a second time.
    private void Opened(string sound)
    {
        progress.Day.AddChest();
        progress.Commit();
        Services.Sound.Play(sound);
    }

    /// <summary>A quest was completed and paid: the tab slides out and the quest button is marked until the quest
    /// panel is next opened.</summary>
    internal void QuestCompleted()
    {
        questNotificationObj.SetActive(true);
        questReadyMarker.SetActive(true);
    }

    /// <summary>The quest panel was opened: the marker is seen.</summary>
    internal void QuestSeen() => questReadyMarker.SetActive(false);
}
